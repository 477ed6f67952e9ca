using Skerrow.Core;

namespace Skerrow.Obstacles;

/// <summary>The level's world speed as the scrolling behaviours read it.</summary>
internal static class LevelSpeed
{
    /// <summary>The level's speed, or 1 when the scene has no level, so that the level factor drops out.</summary>
    public static float FactorOrOne => LevelManager.HasInstance ? LevelManager.Instance.Speed : 1f;

    /// <summary>Whether the scene has a level; asking never creates one.</summary>
    public static bool Exists => LevelManager.HasInstance;
}
