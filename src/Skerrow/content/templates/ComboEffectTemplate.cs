using System.Numerics;
using Skerrow.Content.Art;
using Skerrow.Economy;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>The combo pop-ups the registry shows: "+10", and "+20" while double points run.</summary>
public static class ComboEffectTemplate
{
    /// <summary>The template of a combo worth the given points (made once per engine).</summary>
    public static SceneObject Create(int points)
    {
        string name = $"ComboEffect{points}";
        var existing = Skerrow.Platform.Scenes.TemplateObjects.Get(name);
        if (existing != null && !existing.IsDestroyed) return existing;
        var face = points > 10 ? Palette.RunnerRed : Palette.ButtonFace;
        var sprite = Artwork.Sprite(name, 320, 200, 40f, new Vector2(0.5f, 0.5f), p => PopupPainters.Burst(p, "+" + points, face));
        var effect = Skerrow.Platform.Scenes.TemplateObjects.Create(name);
        effect.Layer = LayerMask.NameToLayer("Effects");
        effect.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Effects"; });
        effect.AddComponent<PointPopup>();
        return effect;
    }
}
