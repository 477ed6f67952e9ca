using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Audio;

/// <summary>What the running engine sends to the speakers: the live voices (for the host) and, headless, the log of every play (for tests).</summary>
public static class AudioOutput
{
    /// <summary>The voices sounding now, in start order.</summary>
    public static IReadOnlyList<AudioVoice> Voices => Engine.Current.Audio.Voices;

    /// <summary>Every play of a headless engine, oldest first (the latest plays when very many were made).</summary>
    public static IReadOnlyList<AudioPlayRecord> PlayLog => Engine.Current.Audio.PlayLog;

    /// <summary>Empties the play log.</summary>
    public static void ClearPlayLog() => Engine.Current.Audio.ClearPlayLog();
}
