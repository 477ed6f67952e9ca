using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Scenes;

/// <summary>
/// The showcase's gallery of obstacles, enemies and effects, right of the runner: effects along the top, the enemies' clips in two
/// rows, the walls, rock, hole and shark pool standing on the ground, and the hanging walls and the saw coming down from above.
/// Everything is scaled to fit its cell and every clip loops, so one look shows them all moving.
/// </summary>
public static class ShowcaseGallery
{
    /// <summary>Name of the gallery's root object.</summary>
    public const string Name = "Hazard Gallery";

    private const float Left = -11f, Ground = -5.5f;

    /// <summary>Builds the gallery in the active scene.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        Row(root, [EffectArt.PunchHit, EffectArt.KickHit, EffectArt.SuperPunch, EffectArt.Explosion, EffectArt.Sparkle, EffectArt.Dust, EffectArt.Points, EffectArt.PointsDoubled],
            e => EffectArt.Clip(e), Left, 15.5f, 10f, 3.4f);
        Row(root, [EnemyArt.ZombieWalk, EnemyArt.ZombieParachute, EnemyArt.WizardAppear, EnemyArt.WizardSwoop, EnemyArt.SharkLeap, EnemyArt.SharkDive, EnemyArt.WalrusSlide],
            EnemyArt.Clip, Left, 19f, 5f, 4.8f);
        var helicopter = new AnimatorController("Gallery Helicopter")
            .State("Fly", Looping(EnemyArt.Clip(EnemyArt.HelicopterFly)))
            .State("Door", EnemyArt.Clip(EnemyArt.HelicopterDoor))
            .State("Open", Looping(EnemyArt.Clip(EnemyArt.HelicopterOpen)))
            .Transition("Fly", "Door", t => t.AfterExitTime(6f))
            .Transition("Door", "Open", t => t.AfterExitTime(1f))
            .Transition("Open", "Fly", t => t.AfterExitTime(8f));
        Place(root, EnemyArt.HelicopterFly, EnemyArt.Frames(EnemyArt.HelicopterFly)[0], helicopter, new Vector2(Left + 4f, 0.4f), new Vector2(8f, 3.8f));
        Row(root, [EnemyArt.MeteorFall, EnemyArt.BombFall], EnemyArt.Clip, Left + 8.5f, Left + 16f, 0.4f, 3.8f);

        string[] ground = [ObstacleTags.MetalWall1, ObstacleTags.MetalWall2, ObstacleTags.BrickWall, ObstacleTags.BrickWallVar, ObstacleTags.BrickWallVar2, ObstacleTags.Rock, ObstacleTags.Hole, "SharkPool"];
        var cell = (29.5f - Left) / ground.Length;
        for (var i = 0; i < ground.Length; i++)
        {
            var sprite = ObstacleArt.Get(ground[i]);
            var obj = Still(root, ground[i], sprite, Fit(sprite, new Vector2(cell * 0.9f, 3.9f)), 2);
            var x = Left + cell * (i + 0.5f);
            // Walls stand on the ground; the hole and the pool sink into it from the surface line.
            var y = ground[i] is ObstacleTags.Hole or "SharkPool" ? Ground : Ground + PivotAbove(obj) - 0.2f * obj.Transform.LocalScale.Y;
            obj.Transform.Position = new Vector3(x + CentreOffset(obj), y, 0);
        }

        // Hanging things come down from above the view, as in play, at a little over half size.
        string[] hanging = [ObstacleTags.MetalWallVar, ObstacleTags.MetalWall3, ObstacleTags.BrickWallVariant2Coins, ObstacleTags.BrickWallVariant1Coins];
        for (var i = 0; i <= hanging.Length; i++)
        {
            var saw = i == hanging.Length;
            var sprite = saw ? EnemyArt.Frames(EnemyArt.SawSpin)[0] : ObstacleArt.Get(hanging[i]);
            var obj = Still(root, saw ? ObstacleTags.Saw : hanging[i], sprite, 0.55f, 1);
            if (saw) obj.AddComponent<Animator>(a => a.Controller = new AnimatorController("Gallery Saw").State("Spin", EnemyArt.Clip(EnemyArt.SawSpin)));
            var top = sprite.WorldSize.Y * (1 - sprite.Pivot.Y) * 0.55f;
            obj.Transform.Position = new Vector3(18f + i * 2.2f, 20.6f - top, 0);
        }
        return root;
    }

    private static void Row(SceneObject root, string[] names, Func<string, AnimationClip> clip, float from, float to, float centreY, float height)
    {
        var cell = (to - from) / names.Length;
        for (var i = 0; i < names.Length; i++)
        {
            var c = Looping(clip(names[i]));
            var controller = new AnimatorController("Gallery " + names[i]).State(names[i], c);
            Place(root, names[i], c.Frames[0], controller, new Vector2(from + cell * (i + 0.5f), centreY), new Vector2(cell * 0.92f, height));
        }
    }

    private static void Place(SceneObject root, string name, Sprite first, AnimatorController controller, Vector2 centre, Vector2 cell)
    {
        var obj = Still(root, name, first, Fit(first, cell), 3);
        obj.AddComponent<Animator>(a => a.Controller = controller);
        var s = obj.Transform.LocalScale.X;
        // Centre the picture, not the pivot, in its cell.
        var offset = (new Vector2(0.5f, 0.5f) - first.Pivot) * first.WorldSize * s;
        obj.Transform.Position = new Vector3(centre - offset, 0);
    }

    private static AnimationClip Looping(AnimationClip clip) => clip.Loop ? clip : new AnimationClip(clip.Name, clip.Frames, clip.FrameRate, loop: true);

    private static float Fit(Sprite sprite, Vector2 cell) => MathF.Min(1f, MathF.Min(cell.X / sprite.WorldSize.X, cell.Y / sprite.WorldSize.Y));

    private static float PivotAbove(SceneObject obj)
    {
        var sprite = obj.GetComponent<SpriteRenderer>()!.Sprite!;
        return sprite.Pivot.Y * sprite.WorldSize.Y * obj.Transform.LocalScale.Y;
    }

    private static float CentreOffset(SceneObject obj)
    {
        var sprite = obj.GetComponent<SpriteRenderer>()!.Sprite!;
        return (sprite.Pivot.X - 0.5f) * sprite.WorldSize.X * obj.Transform.LocalScale.X;
    }

    private static SceneObject Still(SceneObject root, string name, Sprite sprite, float scale, int order)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });
        return obj;
    }
}
