namespace Skerrow.Platform.Tweening;

/// <summary>The shape of a tween over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, quadratic.</summary>
    InQuad,
    /// <summary>Ends slow, quadratic.</summary>
    OutQuad,
    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,
    /// <summary>Starts slow, cubic.</summary>
    InCubic,
    /// <summary>Ends slow, cubic.</summary>
    OutCubic,
    /// <summary>Slow at both ends, cubic.</summary>
    InOutCubic,
    /// <summary>Backs up a little before going.</summary>
    InBack,
    /// <summary>Overshoots a little and settles.</summary>
    OutBack,
    /// <summary>Backs up at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Springs past the end and wobbles to rest.</summary>
    OutElastic,
    /// <summary>Bounces against the end.</summary>
    OutBounce,
    /// <summary>Starts slow, sine.</summary>
    InSine,
    /// <summary>Ends slow, sine.</summary>
    OutSine,
    /// <summary>Slow at both ends, sine.</summary>
    InOutSine,
}
