using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>The box of a UI object: anchors in the parent's box, a pivot, an anchored position and a size delta.</summary>
/// <remarks>
/// The box drives the object's local position, and a local position written by someone else (a tween, a pool placing
/// an icon) is taken over as the new anchored position: whoever wrote last wins. Rotation and LocalScale of the
/// transform apply to the box as to any child, so a popup scales with its content.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    // What this component last wrote into the transform; a different value there means someone else moved the object.
    // Copied by Instantiate on purpose: a copy placed somewhere else takes that place as its anchored position.
    private Vector3 _written = new(float.NaN);

    /// <summary>Lower-left anchor as a fraction of the parent's box.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent's box.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }

    /// <summary>The point of the box that sits at the anchored position, as a fraction of the box.</summary>
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }

    /// <summary>Where the pivot sits relative to the anchor point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Write(); }
    }

    /// <summary>The box's size minus the span of its anchors (with equal anchors: the size itself).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>The box's size in its own units.</summary>
    public Vector2 Size => ParentLocalRect().Size * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The box in its own space, relative to its pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The box in the parent's space (the object's own scale and rotation left out).</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            var local = LocalRect;
            var p = Transform.LocalPosition;
            return new Rect(local.X + p.X, local.Y + p.Y, local.Width, local.Height);
        }
    }

    /// <summary>The box on the screen in pixels (origin lower left); rotated boxes give their enclosing rectangle.</summary>
    public Rect GetWorldRect()
    {
        Sync();
        var r = LocalRect;
        var t = Transform;
        var a = t.TransformPoint(new Vector3(r.X, r.Y, 0));
        var b = t.TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0));
        if (t.Rotation == Quaternion.Identity) return FromCorners(a, b);
        var c = t.TransformPoint(new Vector3(r.X, r.Y + r.Height, 0));
        var d = t.TransformPoint(new Vector3(r.X + r.Width, r.Y, 0));
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The box in reference units of its canvas (origin at the canvas's lower left).</summary>
    public Rect GetCanvasRect()
    {
        var world = GetWorldRect();
        var canvas = GetComponentInParent<Canvas>();
        float s = canvas?.ScaleFactor ?? 1f;
        return new Rect(world.X / s, world.Y / s, world.Width / s, world.Height / s);
    }

    /// <summary>Sets the size in the box's own units, whatever its anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentLocalRect().Size * (_anchorMax - _anchorMin);

    /// <summary>Pins the box to its parent's lower-left corner from a place measured top-down as on a screenshot: top-left corner and size, in a parent of the given height.</summary>
    public void PlaceTopDown(float x, float y, float width, float height, float parentHeight = 1080f)
    {
        AnchorMin = AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(x, parentHeight - y - height);
    }

    /// <summary>Stretches the box over its whole parent.</summary>
    public void StretchToParent()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Write();
    }

    /// <summary>Brings the anchored position and the transform's local position into agreement.</summary>
    internal void Sync()
    {
        var local = Transform.LocalPosition;
        var anchor = AnchorPoint();
        if (float.IsNaN(_written.X))
        {
            // A new box starts at its anchored position, wherever the bare object stood.
            Write();
            return;
        }
        if (local != _written)
        {
            _anchoredPosition = new Vector2(local.X - anchor.X, local.Y - anchor.Y);
            _written = local;
            return;
        }
        var wanted = new Vector3(anchor.X + _anchoredPosition.X, anchor.Y + _anchoredPosition.Y, local.Z);
        if (wanted == local) return;
        Transform.LocalPosition = wanted;
        _written = wanted;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Write();
    }

    private void Write()
    {
        var anchor = AnchorPoint();
        var wanted = new Vector3(anchor.X + _anchoredPosition.X, anchor.Y + _anchoredPosition.Y, Transform.LocalPosition.Z);
        Transform.LocalPosition = wanted;
        _written = wanted;
    }

    // The point in the parent's space that the anchored position is measured from.
    private Vector2 AnchorPoint()
    {
        var parent = ParentLocalRect();
        var min = parent.Min + parent.Size * _anchorMin;
        var max = parent.Min + parent.Size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    private Rect ParentLocalRect()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent == null) return default;
        parent.Sync();
        return parent.LocalRect;
    }

    private static Rect FromCorners(Vector3 a, Vector3 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
}
