namespace Skerrow.Desktop.Loop;

/// <summary>Turns wall time into whole simulation frames of 1/60 s, so play is the same at any refresh rate.</summary>
internal sealed class FrameClock
{
    /// <summary>Game time of one simulation frame.</summary>
    public const float Step = 1f / 60f;

    /// <summary>A drawn frame never runs more simulation frames than this; the rest of a stall is dropped.</summary>
    public const int MaxStepsPerDrawnFrame = 4;

    private double _owed;

    public FrameClock(bool fixedStep) => FixedStep = fixedStep;

    /// <summary>Every drawn frame is exactly one simulation frame, whatever the wall clock says.</summary>
    public bool FixedStep { get; }

    /// <summary>How many simulation frames to run for a drawn frame that took this many wall seconds.</summary>
    public int Advance(double wallSeconds)
    {
        if (FixedStep) return 1;
        if (!double.IsFinite(wallSeconds) || wallSeconds < 0) wallSeconds = 0;
        _owed += wallSeconds;
        // A hair of slack: 1/60 s frames measured by a real clock land a little either side of the step.
        int steps = (int)Math.Floor((_owed + 1e-4) / Step);
        if (steps > MaxStepsPerDrawnFrame)
        {
            _owed = 0;
            return MaxStepsPerDrawnFrame;
        }
        _owed = Math.Max(0, _owed - steps * (double)Step);
        return steps;
    }
}
