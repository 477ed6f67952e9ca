using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The super fist lying in the level, a glowing orange orb: while it lasts, punches and kicks break even the tap targets.</summary>
public static class SuperFistPickupTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "SuperFistPickup";

    /// <summary>The pickup's template (made once per engine), tagged with its pickup tag.</summary>
    public static SceneObject Create() => PowerupPickup.Build(Name, 2);
}
