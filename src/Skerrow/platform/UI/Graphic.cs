using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>Base of everything a canvas draws: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    [RuntimeState] private RectTransform? _rect;

    /// <summary>The colour (multiplied into the picture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic (a transparent overlay should switch this off).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state tint a button or slider puts on its graphic, multiplied into the colour.</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>The graphic's box.</summary>
    public RectTransform RectTransform => _rect != null && !_rect.IsDestroyed ? _rect : (_rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>());

    /// <summary>The colour the host paints with: colour × tint × the alpha of the canvas groups above.</summary>
    public Color GetDrawColor()
    {
        var c = Color * TintColor;
        return c.WithAlpha(c.A * CanvasGroup.AlphaOf(SceneObject));
    }

    /// <summary>Whether a screen point (pixels) hits this graphic.</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => RectTransform.GetWorldRect().Contains(screenPoint);

    internal override void EngineAwake()
    {
        _ = RectTransform;
        base.EngineAwake();
    }
}
