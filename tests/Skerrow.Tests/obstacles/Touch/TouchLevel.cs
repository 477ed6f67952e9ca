using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Attacks;
using Skerrow.Tests.Player.Attacks;

namespace Skerrow.Tests.Obstacles.Touch;

/// <summary>The level of the fights with the journal entries of the tap targets, and clicks at world points through the engine's pointer.</summary>
internal static class TouchLevel
{
    public static readonly string[] Titles = { "Rock Smasher", "Building Breaker", "Boxer", "Money Saver", "Don't Land" };

    public static CombatLevel Open()
    {
        var f = new CombatLevel();
        foreach (var title in Titles) Journal.Create(new Achievement { title = title, neededValue = 1000 });
        return f;
    }

    /// <summary>A template placed in the level, its first frame run so that it knows its camera and colliders.</summary>
    public static SceneObject Place(CombatLevel f, SceneObject template, float x, float y)
    {
        var obj = SceneObject.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
        f.Step();
        return obj;
    }

    /// <summary>A click (one frame down, then up) on the screen where a world point is seen.</summary>
    public static void Click(CombatLevel f, Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        InputFeed.SetPointer(new Vector2(screen.X, screen.Y), true);
        f.Step();
        InputFeed.SetPointer(new Vector2(screen.X, screen.Y), false);
    }

    /// <summary>The middle of an object's own collider now.</summary>
    public static Vector2 Middle(SceneObject obj)
    {
        var b = obj.GetComponent<Skerrow.Platform.Physics.Collider2D>()!.Bounds;
        return new Vector2(b.Center.X, b.Center.Y);
    }

    public static Missile[] Flying() => Scene.FindObjectsOfType<Missile>().Where(m => m.SceneObject.ActiveInHierarchy).ToArray();

    public static float Progress(string title) => Journal.GetAchievementValue(title);

    public static string Pose(CombatLevel f) => f.Animator.CurrentStateName;
}
