using Skerrow.Content.Art;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Player.Attacks;

namespace Skerrow.Content.Templates;

/// <summary>The runner's homing missile: a small rocket on a weightless body that steers itself, tagged for the objects it hits.</summary>
public static class MissileTemplate
{
    /// <summary>Template name.</summary>
    public const string Name = "Missile";

    /// <summary>Radius of the missile's hit circle, round its head.</summary>
    public const float HitRadius = 0.4f;

    /// <summary>The missile's template, from the catalogue.</summary>
    public static SceneObject Create() => TemplateCatalogue.Get(Name);

    internal static SceneObject Build()
    {
        var missile = TemplateObjects.Create(Name);
        missile.Tag = PlayerTags.Missile;
        missile.Layer = LayerMask.NameToLayer(LayerNames.Player);
        missile.AddComponent<SpriteRenderer>(r => { r.Sprite = WeaponArt.Missile; r.SortingOrder = 11; });
        var body = missile.AddComponent<Body2D>(b =>
        {
            b.BodyType = BodyType.Kinematic;
            b.GravityScale = 0f;
        });
        missile.AddComponent<CircleCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Radius = HitRadius;
            c.Offset = new System.Numerics.Vector2(0.4f, 0f);
        });
        missile.AddComponent<Missile>(m =>
        {
            m.rb = body;
            m.ExplodeEffect = TemplateCatalogue.Get(EffectTemplates.Explosion);
        });
        return missile;
    }
}
