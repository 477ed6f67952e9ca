namespace Skerrow.Platform.Animation;

/// <summary>A call made at a time of a clip to a method, by name, on the behaviours of the animated object.</summary>
public sealed class AnimationEvent
{
    /// <summary>An event at a clip time (seconds) calling a method with optional arguments.</summary>
    public AnimationEvent(float time, string methodName, string? stringArgument = null, float floatArgument = 0f, int intArgument = 0)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{methodName}' needs a clip time of 0 or more.");
        if (string.IsNullOrEmpty(methodName)) throw new ArgumentException("An animation event needs a method name.", nameof(methodName));
        Time = time;
        MethodName = methodName;
        StringArgument = stringArgument;
        FloatArgument = floatArgument;
        IntArgument = intArgument;
    }

    /// <summary>Clip time in seconds.</summary>
    public float Time { get; }

    /// <summary>Name of the method called.</summary>
    public string MethodName { get; }

    /// <summary>Argument for a method taking a string.</summary>
    public string? StringArgument { get; }

    /// <summary>Argument for a method taking a float.</summary>
    public float FloatArgument { get; }

    /// <summary>Argument for a method taking an int.</summary>
    public int IntArgument { get; }
}
