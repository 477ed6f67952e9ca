using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Obstacles.Contacts;
using Skerrow.Obstacles.Spawning;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>What the glowing ground targets share: a body on the ground that costs a life when run into, a larger touch area, and a break.</summary>
internal static class TouchTarget
{
    /// <summary>The break's animation trigger.</summary>
    public const string BreakTrigger = "Break";

    /// <summary>How far the touch area reaches beyond the body on every side, so a quick tap near the edge still counts.</summary>
    public const float TouchMargin = 0.6f;

    /// <summary>A target tagged for the missile, standing on its origin, with its idle glow and its break; made once per engine.</summary>
    public static SceneObject Build(string name, string tag, Vector2 size, Sprite[] idle, Sprite[] broken)
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var target = Skerrow.Platform.Scenes.TemplateObjects.Create(name);
        target.Tag = tag;
        target.Layer = LayerMask.NameToLayer(LayerNames.Enemies);
        target.AddComponent<SpriteRenderer>(r => { r.Sprite = idle[0]; r.SortingOrder = 5; });
        // The body first: the touch behaviour takes the first collider as the object's own.
        target.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = size * 0.9f;
            c.Offset = new Vector2(0f, size.Y * 0.45f);
        });
        var area = new SceneObject("TouchArea", target) { Layer = target.Layer };
        var touch = area.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = size + new Vector2(TouchMargin * 2f, TouchMargin * 2f);
            c.Offset = new Vector2(0f, size.Y / 2f);
        });
        var controller = new AnimatorController(name).Trigger(BreakTrigger)
            .State("Idle", new AnimationClip($"{name} Idle", idle, 8f, loop: true))
            .State("Break", new AnimationClip($"{name} Break", broken, broken.Length / 0.3f, loop: false))
            .Transition("Idle", "Break", t => t.If(BreakTrigger));
        target.AddComponent<Animator>(a => a.Controller = controller);
        target.AddComponent<PoolableObject>();
        target.AddComponent<MovingObject>(m => m.Speed = 10f);
        target.AddComponent<OutOfBoundsRecycle>();
        target.AddComponent<KillsPlayerOnTouch>();
        target.AddComponent<UserTouchObject>(u =>
        {
            u._boxCollider = touch;
            u.parameter = BreakTrigger;
        });
        return target;
    }
}
