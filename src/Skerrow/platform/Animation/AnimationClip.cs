using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Animation;

/// <summary>A sprite animation: frames at a frame rate, looping or not, with events at clip times.</summary>
public sealed class AnimationClip
{
    private readonly Sprite[] _frames;
    private readonly List<AnimationEvent> _events = new();

    /// <summary>A clip of sprite frames shown at a frame rate.</summary>
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate = 12f, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0) throw new ArgumentException($"Clip '{name}' needs at least one frame (use the length constructor for a clip without frames).", nameof(frames));
        if (!(frameRate > 0) || !float.IsFinite(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"Clip '{name}' needs a positive frame rate.");
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _frames = new Sprite[frames.Count];
        for (int i = 0; i < _frames.Length; i++) _frames[i] = frames[i] ?? throw new ArgumentException($"Clip '{name}' has no sprite at frame {i}.", nameof(frames));
        FrameRate = frameRate;
        Loop = loop;
        Length = _frames.Length / frameRate;
    }

    /// <summary>A clip without frames that only times events or drives a sampler.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _frames = Array.Empty<Sprite>();
        FrameRate = 1f / length;
        Loop = loop;
        Length = length;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The sprite frames in order.</summary>
    public IReadOnlyList<Sprite> Frames => _frames;

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Called every update with the object and the time into the clip, for properties other than the sprite (scale, colour).</summary>
    public Action<SceneObject, float>? Sampler { get; set; }

    /// <summary>Adds an event (kept in time order; equal times keep the order added).</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.Time > Length + 1e-4f) throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, $"Event '{animationEvent.MethodName}' lies beyond the end of clip '{Name}' ({Length} s).");
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > animationEvent.Time) at--;
        _events.Insert(at, animationEvent);
        return this;
    }

    /// <summary>Adds an event calling a method at a clip time.</summary>
    public AnimationClip AddEvent(float time, string methodName, string? stringArgument = null, float floatArgument = 0f, int intArgument = 0) =>
        AddEvent(new AnimationEvent(time, methodName, stringArgument, floatArgument, intArgument));

    /// <summary>The frame shown at a time into the clip (time wraps for a looping clip), or null without frames.</summary>
    public Sprite? FrameAt(double time)
    {
        if (_frames.Length == 0) return null;
        long index = (long)Math.Floor(time * FrameRate);
        if (Loop) index %= _frames.Length;
        if (index < 0) index = 0;
        return _frames[Math.Min(index, _frames.Length - 1)];
    }
}
