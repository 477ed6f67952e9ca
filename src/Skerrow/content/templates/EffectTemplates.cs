using Skerrow.Content.Art;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation;

namespace Skerrow.Content.Templates;

/// <summary>
/// The effects of the shared pools: the punch, kick and super-punch hits (each with a small camera shake, as the thing hit is
/// destroyed), the explosion, the dust, and the point pop-ups of a dodge (+1), a knock-out (+2), a tap (+3) and a
/// combo (+10), each with its doubled twin. Each plays its clip once where the pool puts it and goes away.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Hit of a punch.</summary>
    public const string PunchHit = EffectArt.PunchHit;

    /// <summary>Hit of a fly-kick.</summary>
    public const string KickHit = EffectArt.KickHit;

    /// <summary>Hit of a punch or kick under the super attack.</summary>
    public const string SuperPunch = EffectArt.SuperPunch;

    /// <summary>A burst: a missile's hit, a destruction.</summary>
    public const string Explosion = EffectArt.Explosion;

    /// <summary>A puff of dust off the ground.</summary>
    public const string Dust = EffectArt.Dust;

    /// <summary>The pop-ups by points and doubling, in the order the registry's slots list them.</summary>
    public static readonly (int Points, bool Doubled)[] PopUps =
    {
        (1, false), (2, true), (2, false), (4, true), (3, false), (6, true), (10, false), (20, true),
    };

    // Sorted over everything in the world, the pop-ups over the hits.
    private const int EffectOrder = 20, PopUpOrder = 30;

    /// <summary>The builders of every effect template, by name, for the catalogue.</summary>
    internal static IEnumerable<(string Name, Func<SceneObject> Build)> Builders()
    {
        yield return (PunchHit, () => Burst(PunchHit, shake: 1.2f));
        yield return (KickHit, () => Burst(KickHit, shake: 1.5f));
        yield return (SuperPunch, () => Burst(SuperPunch, shake: 2.2f));
        yield return (Explosion, () => Burst(Explosion, shake: 2f));
        yield return (Dust, () => Burst(Dust, shake: 0f));
        foreach (var (points, doubled) in PopUps)
        {
            int p = points;
            bool d = doubled;
            yield return (EffectArt.PointPopupName(p, d), () => PopUp(p, d));
        }
    }

    /// <summary>The name of a pop-up template.</summary>
    public static string PopUpName(int points, bool doubled) => EffectArt.PointPopupName(points, doubled);

    private static SceneObject Burst(string name, float shake)
    {
        var clip = EffectArt.Clip(name);
        var effect = Make(name, clip, EffectOrder);
        effect.GetComponent<PooledEffect>()!.ShakeMagnitude = shake;
        return effect;
    }

    private static SceneObject PopUp(int points, bool doubled)
    {
        var name = EffectArt.PointPopupName(points, doubled);
        return Make(name, new AnimationClip(name, EffectArt.PointPopup(points, doubled), 10f, loop: false), PopUpOrder);
    }

    private static SceneObject Make(string name, AnimationClip clip, int order)
    {
        var effect = TemplateObjects.Create(name);
        effect.Layer = LayerMask.NameToLayer(LayerNames.Effects);
        effect.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = clip.Frames[0];
            r.SortingLayerName = LayerNames.EffectsSorting;
            r.SortingOrder = order;
        });
        effect.AddComponent<Animator>(a => a.Controller = new AnimatorController(name).State(PooledEffect.PlayState, clip));
        effect.AddComponent<PooledEffect>(e =>
        {
            e.State = PooledEffect.PlayState;
            e.Duration = clip.Length;
        });
        return effect;
    }
}
