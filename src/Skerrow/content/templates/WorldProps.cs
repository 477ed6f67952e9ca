using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.DayNight;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Content.Templates;

/// <summary>The small living things of the world: the bobbing hot-air balloon with its burner flame, and the soft shadows objects cast on the ground.</summary>
public static class WorldProps
{
    /// <summary>Template name of the ground shadow under objects.</summary>
    public const string ShadowTemplate = "GroundShadow";

    /// <summary>Template name of the balloon's burner flame.</summary>
    public const string FlameTemplate = "BalloonFlame";

    // Just over the balloon, which floats over the hills (sorting order 21).
    private const int FlameOrder = 22;

    /// <summary>The shadows' colour: the house shadow, a little stronger on the grass.</summary>
    public static readonly Color ShadowColour = Palette.Outline.WithAlpha(0.55f);

    /// <summary>A hot-air balloon under a parent (a landscape layer, so it drifts with it), bobbing, its flame kept on its burner.</summary>
    public static SceneObject Balloon(SceneObject parent, Vector3 local, int order, float bobDelay)
    {
        var balloon = new SceneObject("Balloon", parent);
        balloon.Transform.LocalPosition = local;
        balloon.AddComponent<SpriteRenderer>(r => r.Sprite = WorldArt.Get("Balloon"));
        // Lit by the hour like the land it floats over (the menu has no cycle, and the tint then does nothing).
        balloon.AddComponent<TimeOfDayTint>();
        balloon.AddComponent<ApplySortingLayerAndId>(a => { a.LayerName = LayerNames.BackgroundSorting; a.sortingOrder = order; });
        balloon.AddComponent<UpDownMotion>(m => { m.speed = 0.7f; m.floatStrength = 0.6f; m.delayTime = bobDelay; });
        // The flame follows the fourth child: envelope, ropes and basket are markers of the picture's parts, the burner is the fourth.
        float height = WorldArt.Get("Balloon").WorldSize.Y;
        Marker(balloon, "Envelope", new Vector3(0f, height * 0.65f, 0f));
        Marker(balloon, "Ropes", new Vector3(0f, height * 0.27f, 0f));
        Marker(balloon, "Basket", new Vector3(0f, height * 0.12f, 0f));
        Marker(balloon, "Burner", new Vector3(0f, height * 0.27f, 0f));
        balloon.AddComponent<AddParticleEffect>(a => a.ParticleEffect = Flame());
        return balloon;
    }

    /// <summary>Gives a template a soft shadow on the ground below it, moving sideways a little away from the light of the upper left.</summary>
    public static Shadow AddShadow(SceneObject template)
    {
        var existing = template.GetComponent<Shadow>();
        if (existing != null) return existing;
        // Carried from the template, so a pooled wall makes no shadow object when it first comes in.
        Dress(new SceneObject(ShadowTemplate, template));
        return template.AddComponent<Shadow>(s =>
        {
            s.ShadowPrefab = GroundShadow();
            s.GroundMask = LayerMask.GetMask(LayerNames.Ground);
            s.ShadowOffset = new Vector3(0.35f, 0.05f, 0f);
            s.ShadowMaxHorizontalDistance = 1.5f;
        });
    }

    /// <summary>The runner's shadow, cast on the ground below it.</summary>
    public static ShadowProjector2D AddProjector(SceneObject runner) =>
        runner.GetComponent<ShadowProjector2D>() ?? runner.AddComponent<ShadowProjector2D>(s =>
        {
            s.shadowSprite = WorldArt.Get("ShadowBlob");
            s.projectionsLayers = LayerMask.GetMask(LayerNames.Ground, LayerNames.OneSideGround);
            s.shadowColor = ShadowColour;
            s.size = new Vector2(2.4f, 0.6f);
            s.spriteShadowMode = SpriteDrawMode.Sliced;
        });

    /// <summary>The template of the shadow laid under objects.</summary>
    public static SceneObject GroundShadow()
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(ShadowTemplate);
        if (existing != null && !existing.IsDestroyed) return existing;
        var shadow = Skerrow.Platform.Scenes.TemplateObjects.Create(ShadowTemplate);
        Dress(shadow);
        return shadow;
    }

    private static void Dress(SceneObject shadow)
    {
        // The shadow shrinks with the height of what casts it (over its own scale plus half that height), so it starts large
        // and its picture is stretched wide: under a wall on the ground it comes out a little wider than the wall.
        shadow.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        var blob = new SceneObject("Blob", shadow);
        blob.Transform.LocalScale = new Vector3(1.9f, 1.2f, 1f);
        blob.AddComponent<SpriteRenderer>(r => { r.Sprite = WorldArt.Get("ShadowBlob"); r.Color = ShadowColour; r.SortingOrder = 1; });
    }

    /// <summary>The template of the balloon's burner flame, drawn just over the balloons of the back layers.</summary>
    public static SceneObject Flame()
    {
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(FlameTemplate);
        if (existing != null && !existing.IsDestroyed) return existing;
        var flame = Skerrow.Platform.Scenes.TemplateObjects.Create(FlameTemplate);
        flame.AddComponent<ParticleEmitter>(e =>
        {
            e.RateOverTime = 26f;
            e.MaxParticles = 32;
            e.StartLifetime = new FloatRange(0.25f, 0.45f);
            e.StartSpeed = new FloatRange(1.2f, 2.2f);
            e.StartSize = new FloatRange(0.35f, 0.6f);
            e.SizeOverLifetime = new OverLifetime<float>(1f, 0.3f);
            e.StartColor = Color.FromHex("#FFD36B");
            e.ColorOverLifetime = new OverLifetime<Color>(Color.White, Color.FromHex("#FF6A2A").WithAlpha(0f));
            e.Direction = Vector2.UnitY;
            e.SpreadAngle = 30f;
        });
        flame.AddComponent<ApplySortingLayerAndId>(a => { a.LayerName = LayerNames.BackgroundSorting; a.sortingOrder = FlameOrder; });
        // It keeps flickering on the pause screen.
        flame.AddComponent<ParticaleAnimator>();
        return flame;
    }

    private static void Marker(SceneObject parent, string name, Vector3 local) =>
        new SceneObject(name, parent).Transform.LocalPosition = local;
}
