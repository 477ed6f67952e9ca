using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The gold bazooka lying in the level, a glowing gold orb: while it lasts, missiles turn gold and bring down the living enemies too.</summary>
public static class GoldBazookaPickupTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "GoldBazookaPickup";

    /// <summary>The pickup's template (made once per engine), tagged with its pickup tag.</summary>
    public static SceneObject Create() => PowerupPickup.Build(Name, 0);
}
