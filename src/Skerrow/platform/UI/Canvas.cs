using System.Numerics;
using Skerrow.Platform.Scenes;
using PlayerInput = Skerrow.Platform.Input.Input;

namespace Skerrow.Platform.UI;

/// <summary>A screen-overlay UI root: laid out in reference units (1920×1080) and scaled to the screen; higher sorting orders draw on top.</summary>
/// <remarks>Only a canvas on a root object is a screen overlay; a canvas further down is just a box of its parent.</remarks>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    [RuntimeState] private RectTransform? _rect;

    /// <summary>The layout size the UI is designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 scales by width, 1 by height, between them a blend of the two (in log space).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with higher orders are drawn above and hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (IsActiveAndEnabled) UISystem.Current.CanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = PlayerInput.ScreenSize;
            float w = MathF.Log2(screen.X / ReferenceResolution.X), h = MathF.Log2(screen.Y / ReferenceResolution.Y);
            return MathF.Pow(2, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The canvas's own box, covering the screen.</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The screen-overlay canvases in drawing order, bottom first.</summary>
    public static IReadOnlyList<Canvas> ActiveCanvases => UISystem.Current.Canvases;

    /// <summary>Whether this canvas is a screen overlay (on a root object).</summary>
    public bool IsRootCanvas => Transform.Parent == null;

    /// <summary>Fits the canvas to the screen now (done every frame anyway).</summary>
    public void Refresh()
    {
        if (!IsRootCanvas) return;
        var screen = PlayerInput.ScreenSize;
        float s = ScaleFactor;
        var rect = RectTransform;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(s, s, 1);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / s;
        rect.AnchoredPosition = screen / 2;
    }

    internal override void EngineAwake()
    {
        _ = RectTransform;
        base.EngineAwake();
    }

    internal override void EngineEnable()
    {
        Refresh();
        UISystem.Current.Add(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        UISystem.Current.Remove(this);
        base.EngineDisable();
    }
}
