namespace Skerrow.Platform.Animation;

/// <summary>One test a transition needs to pass: a parameter compared by a mode with a threshold.</summary>
public sealed class AnimatorCondition
{
    /// <summary>A condition on a parameter.</summary>
    public AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        Mode = mode;
        Parameter = parameter ?? throw new ArgumentNullException(nameof(parameter));
        Threshold = threshold;
    }

    /// <summary>How the parameter is tested.</summary>
    public AnimatorConditionMode Mode { get; }

    /// <summary>The parameter's name.</summary>
    public string Parameter { get; }

    /// <summary>The value compared against.</summary>
    public float Threshold { get; }

    internal int ParameterIndex { get; set; } = -1;

    internal bool Passes(float[] values)
    {
        if (ParameterIndex < 0) return false;
        float v = values[ParameterIndex];
        return Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > Threshold,
            AnimatorConditionMode.Less => v < Threshold,
            AnimatorConditionMode.Equals => v == Threshold,
            AnimatorConditionMode.NotEqual => v != Threshold,
            _ => false,
        };
    }
}
