using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Audio;

/// <summary>The ears of the running engine: an overall volume and a pause of every voice.</summary>
public static class AudioListener
{
    /// <summary>Overall volume, 0 to 1 (values outside are clamped).</summary>
    public static float Volume
    {
        get => Engine.Current.Audio.ListenerVolume;
        set => Engine.Current.Audio.ListenerVolume = value;
    }

    /// <summary>While true no voice advances; the host pauses the device voices.</summary>
    public static bool Pause
    {
        get => Engine.Current.Audio.ListenerPaused;
        set => Engine.Current.Audio.ListenerPaused = value;
    }
}
