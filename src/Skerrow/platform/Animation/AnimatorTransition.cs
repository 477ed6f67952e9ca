namespace Skerrow.Platform.Animation;

/// <summary>A way from one state (or from any state) to another: all conditions must pass, and the exit time be reached when it has one.</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    /// <summary>A transition from a state, or from any state when source is null.</summary>
    public AnimatorTransition(string? source, string destination)
    {
        Source = source;
        Destination = destination ?? throw new ArgumentNullException(nameof(destination));
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public string? Source { get; }

    /// <summary>The state it enters.</summary>
    public string Destination { get; }

    /// <summary>Whether it is taken from any state.</summary>
    public bool FromAnyState => Source == null;

    /// <summary>The tests that must all pass.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether it waits for the source state's normalised time to reach ExitTime.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which it may be taken (below 1 on a looping clip: in every loop).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Blend time in seconds; sprite animation switches at once, the value is kept for the asset.</summary>
    public float Duration { get; set; }

    /// <summary>For a transition from any state: whether it may re-enter the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    internal int DestinationIndex { get; set; } = -1;
    internal int[] ConsumedTriggers { get; set; } = Array.Empty<int>();

    /// <summary>Adds a condition.</summary>
    public AnimatorTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Needs the bool or trigger set.</summary>
    public AnimatorTransition If(string parameter) => When(AnimatorConditionMode.If, parameter);

    /// <summary>Needs the bool or trigger clear.</summary>
    public AnimatorTransition IfNot(string parameter) => When(AnimatorConditionMode.IfNot, parameter);

    /// <summary>Needs the number above a threshold.</summary>
    public AnimatorTransition Greater(string parameter, float threshold) => When(AnimatorConditionMode.Greater, parameter, threshold);

    /// <summary>Needs the number below a threshold.</summary>
    public AnimatorTransition Less(string parameter, float threshold) => When(AnimatorConditionMode.Less, parameter, threshold);

    /// <summary>Needs the number equal to a value.</summary>
    public AnimatorTransition Equal(string parameter, float value) => When(AnimatorConditionMode.Equals, parameter, value);

    /// <summary>Needs the number different from a value.</summary>
    public AnimatorTransition NotEqual(string parameter, float value) => When(AnimatorConditionMode.NotEqual, parameter, value);

    /// <summary>Waits for a normalised exit time.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        if (!float.IsFinite(exitTime) || exitTime < 0) throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a normalised time of 0 or more.");
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    /// <summary>Sets the blend time in seconds.</summary>
    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = seconds;
        return this;
    }

    /// <summary>Keeps a from-any-state transition from restarting the state already playing.</summary>
    public AnimatorTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        return this;
    }

    internal bool ConditionsPass(float[] values)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            if (!_conditions[i].Passes(values)) return false;
        }
        return true;
    }
}
