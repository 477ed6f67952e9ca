using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>A window onto taller content: dragging or the wheel moves the content up and down, never past its ends.</summary>
/// <remarks>The content is a child of the viewport (by default this object's own box); content shorter than the viewport sits at its top.</remarks>
public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler
{
    /// <summary>The moving content.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's box when unset.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Reference units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Where the view is: 1 at the top of the content, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            float range = Range(out var top);
            return range <= 0 ? 1f : 1f - (Content!.AnchoredPosition.Y - top) / range;
        }
        set
        {
            float range = Range(out var top);
            if (Content == null || range <= 0) return;
            var p = Content.AnchoredPosition;
            Content.AnchoredPosition = new Vector2(p.X, top + (1f - Math.Clamp(value, 0f, 1f)) * range);
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData data) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData data) => MoveBy(data.Delta.Y / PixelsPerUnit());

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData data) { }

    /// <inheritdoc />
    public void OnScroll(PointerEventData data) => MoveBy(-data.ScrollDelta * ScrollSensitivity);

    /// <inheritdoc />
    public override void LateUpdate() => MoveBy(0);

    /// <summary>Moves the content up by an amount of its parent's units, then keeps it inside its limits.</summary>
    public void MoveBy(float up)
    {
        if (Content == null || Content.IsDestroyed) return;
        float range = Range(out var top);
        var p = Content.AnchoredPosition;
        float y = Math.Clamp(p.Y + up, top, top + MathF.Max(0, range));
        if (y != p.Y) Content.AnchoredPosition = new Vector2(p.X, y);
    }

    private RectTransform? ViewBox => Viewport ?? GetComponent<RectTransform>();

    // How far the content can move up from where its top meets the viewport's top (top = that anchored y).
    private float Range(out float top)
    {
        top = 0;
        var view = ViewBox;
        if (Content == null || Content.IsDestroyed || view == null) return 0;
        var viewRect = view.LocalRect;
        var contentRect = Content.Rect;
        float y = Content.AnchoredPosition.Y;
        top = y + (viewRect.Y + viewRect.Height) - (contentRect.Y + contentRect.Height);
        return contentRect.Height - viewRect.Height;
    }

    private float PixelsPerUnit()
    {
        var parent = Content?.Transform.Parent;
        float s = parent?.LossyScale.Y ?? 1f;
        return s == 0 ? 1f : s;
    }
}
