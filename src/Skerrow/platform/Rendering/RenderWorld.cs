namespace Skerrow.Platform.Rendering;

/// <summary>The cameras and renderers of one engine; culling runs once a frame, headless too.</summary>
internal sealed class RenderWorld
{
    public void Cull() { }
}
