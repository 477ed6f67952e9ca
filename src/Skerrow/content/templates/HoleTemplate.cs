using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using static Skerrow.Content.Templates.ObstacleKit;

namespace Skerrow.Content.Templates;

/// <summary>
/// A gap in the ground, moving with it: a runner that comes to it on its feet (running or sliding) sinks in and, once the hole
/// has gone out of view, is put back at its place a life poorer. Jump it.
/// </summary>
public static class HoleTemplate
{
    /// <summary>Template name and tag.</summary>
    public const string Name = ObstacleTags.Hole;

    /// <summary>Width of the gap in world units.</summary>
    public static float Width => ObstacleArt.Body(Name).Size.X;

    /// <summary>The trigger is narrower than the gap by a standing runner's width, so the runner sinks only once wholly over the gap.</summary>
    public const float RunnerWidth = 1.5f;

    /// <summary>How far the trigger reaches above the ground's surface: feet on the ground touch it, feet in a jump do not.</summary>
    public const float Reach = 0.2f;

    internal static SceneObject Build()
    {
        var hole = Root(Name, Name);
        // Drawn over the ground strip (−10), under everything standing on it.
        Look(hole, ObstacleArt.Get(Name), -9);
        var (size, offset) = ObstacleArt.Body(Name);
        hole.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector2(size.X - RunnerWidth, size.Y + Reach);
            c.Offset = offset + new Vector2(0f, Reach / 2f);
        });
        Pooled(hole);
        Moves(hole);
        hole.AddComponent<Hole>(h => h.playerPosition = TemplateCatalogue.Get(LevelMarks.RunnerMark).Transform);
        hole.AddComponent<HoleOpening>();
        Dodged(hole);
        return hole;
    }
}
