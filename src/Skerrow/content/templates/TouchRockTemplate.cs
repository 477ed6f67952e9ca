using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>A boulder on the ground with cracks glowing in the tap colour: jump it, or tap it and the missile breaks it for 3 points.</summary>
public static class TouchRockTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "RockTarget";

    /// <summary>The boulder's template (made once per engine), tagged "Rock"; its origin is the bottom centre, on the ground.</summary>
    public static SceneObject Create() => TouchTarget.Build(Name, ObstacleTags.Rock, TargetArt.RockSize, TargetArt.RockIdle, TargetArt.RockBreak);
}
