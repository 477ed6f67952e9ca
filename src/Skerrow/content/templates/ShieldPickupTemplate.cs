using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The shield lying in the level, a glowing blue orb: while it lasts, no life is lost and enemies that touch the shield are knocked out.</summary>
public static class ShieldPickupTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "ShieldPickup";

    /// <summary>The pickup's template (made once per engine), tagged with its pickup tag.</summary>
    public static SceneObject Create() => PowerupPickup.Build(Name, 1);
}
