using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>Double points lying in the level, a glowing pink orb: while it lasts, what is destroyed or dodged scores twice.</summary>
public static class MultiplyPickupTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "MultiplyPickup";

    /// <summary>The pickup's template (made once per engine), tagged with its pickup tag.</summary>
    public static SceneObject Create() => PowerupPickup.Build(Name, 4);
}
