namespace Skerrow.Platform.Audio;

/// <summary>The voices, mixer and listener of one engine.</summary>
internal sealed class AudioSystem
{
    public void Update() { }
}
