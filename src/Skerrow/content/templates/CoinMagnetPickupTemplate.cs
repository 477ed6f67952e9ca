using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The coin magnet lying in the level, a glowing violet orb: while it lasts, coins near the runner fly to it.</summary>
public static class CoinMagnetPickupTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "CoinMagnetPickup";

    /// <summary>The pickup's template (made once per engine), tagged with its pickup tag.</summary>
    public static SceneObject Create() => PowerupPickup.Build(Name, 3);
}
