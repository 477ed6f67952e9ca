using Skerrow.Economy;

namespace Skerrow.Core.Ads;

/// <summary>The fixed names of the rewarded videos: the placements, this build's game identifier, the log text and the wheel's canvas tag.</summary>
public static class AdNames
{
    /// <summary>Placement that doubles the run's coins.</summary>
    public const string DoubleCoins = "DoubleCoinsRewardAd";

    /// <summary>Placement that continues a lost run.</summary>
    public const string ContinueGame = "ContinueGame";

    /// <summary>Placement that gives an extra turn of the prize wheel.</summary>
    public const string SpinWheel = "spinWheelVideo";

    /// <summary>The game identifier this build gives the ads service.</summary>
    public const string GameId = "skerrow-desktop";

    /// <summary>Logged when a video failed.</summary>
    public const string NotFinishedWarning = "The ad did not finish due to an error.";

    /// <summary>Tag of the canvas the prize wheel opens on.</summary>
    public const string MainCanvasTag = EconomyKeys.MainCanvasTag;
}
