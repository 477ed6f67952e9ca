namespace Skerrow.Platform.Animation;

/// <summary>A named state of an animator controller playing one clip at a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, string? speedParameter)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    /// <summary>The state's name, as tested by IsInState.</summary>
    public string Name { get; }

    /// <summary>The clip played, or none (an empty state lasts one second).</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; }

    /// <summary>A float parameter multiplying the speed, or none.</summary>
    public string? SpeedParameter { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>Whether the clip loops.</summary>
    public bool Loops => Clip?.Loop ?? false;

    internal int Index { get; set; }
    internal int SpeedParameterIndex { get; set; } = -1;
    internal AnimatorTransition[] Outgoing { get; set; } = Array.Empty<AnimatorTransition>();
}
