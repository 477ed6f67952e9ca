using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>A brick wall on the ground, its cracks glowing in the tap colour: jump it, or tap it and the missile knocks it down for 3 points.</summary>
public static class TouchBrickWallTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "BrickWallTarget";

    /// <summary>The wall's template (made once per engine), tagged "BrickWall"; its origin is the bottom centre, on the ground.</summary>
    public static SceneObject Create() => TouchTarget.Build(Name, ObstacleTags.BrickWall, TargetArt.BrickWallSize, TargetArt.BrickWallIdle, TargetArt.BrickWallBreak);
}
