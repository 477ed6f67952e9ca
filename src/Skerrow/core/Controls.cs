namespace Skerrow.Core;

/// <summary>The on-screen control layout a level switches on.</summary>
public enum Controls
{
    /// <summary>One action button ("Canvas/MainActionButton").</summary>
    SingleButton = 0,

    /// <summary>Left and right buttons ("Canvas/LeftRight").</summary>
    LeftRight = 1,

    /// <summary>The swipe area ("Canvas/SwipeZone").</summary>
    Swipe = 2,
}
