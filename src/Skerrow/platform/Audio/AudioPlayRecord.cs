namespace Skerrow.Platform.Audio;

/// <summary>One play as tests see it: what, from where, into which group, how loud at its start, and when.</summary>
public readonly record struct AudioPlayRecord(
    string ClipName,
    string ObjectName,
    string? GroupPath,
    float Gain,
    bool Loop,
    bool OneShot,
    long Frame,
    long VoiceId);
