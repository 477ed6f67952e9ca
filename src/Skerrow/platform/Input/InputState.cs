namespace Skerrow.Platform.Input;

/// <summary>What the host reported of keys, buttons and touches for the current frame.</summary>
internal sealed class InputState
{
    public void BeginFrame() { }
}
