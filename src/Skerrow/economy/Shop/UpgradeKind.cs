namespace Skerrow.Economy.Shop;

/// <summary>What an upgrade ladder raises.</summary>
public enum UpgradeKind
{
    /// <summary>A power-up's duration, in seconds (a float setting).</summary>
    Duration,
    /// <summary>The jetpack boost's head-start points.</summary>
    BoostPoints,
    /// <summary>Lives added to every run.</summary>
    ExtraLives,
}
