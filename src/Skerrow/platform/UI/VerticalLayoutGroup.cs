using System.Numerics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.UI;

/// <summary>Stacks the active children top to bottom with spacing and padding; optionally stretches their widths and fits its own height.</summary>
public sealed class VerticalLayoutGroup : Behaviour
{
    /// <summary>Space between children.</summary>
    public float Spacing { get; set; }

    /// <summary>Padding inside the box.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>Padding inside the box.</summary>
    public float PaddingRight { get; set; }

    /// <summary>Padding inside the box.</summary>
    public float PaddingTop { get; set; }

    /// <summary>Padding inside the box.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Where the stack sits in the box.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether each child is stretched to the inner width.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Whether the box's height is set to fit the stack (for scroll contents).</summary>
    public bool FitHeight { get; set; }

    /// <inheritdoc />
    public override void LateUpdate() => Layout();

    /// <summary>Places the children now.</summary>
    public void Layout()
    {
        var box = GetComponent<RectTransform>();
        if (box == null) return;
        var t = Transform;
        float stack = PaddingTop + PaddingBottom;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = Child(t, i);
            if (child == null) continue;
            stack += child.Size.Y + (count > 0 ? Spacing : 0);
            count++;
        }
        if (FitHeight) box.SetSize(new Vector2(box.Size.X, stack));

        var size = box.Size;
        float inner = size.X - PaddingLeft - PaddingRight;
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float y = -PaddingTop - row * (size.Y - stack) / 2f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = Child(t, i);
            if (child == null) continue;
            // Anchored at the group's upper-left corner, so positions read down from the top.
            child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
            if (ControlChildWidth) child.SizeDelta = new Vector2(inner, child.SizeDelta.Y);
            var s = child.Size;
            float x = PaddingLeft + column * (inner - s.X) / 2f;
            child.AnchoredPosition = new Vector2(x + child.Pivot.X * s.X, y - (1 - child.Pivot.Y) * s.Y);
            y -= s.Y + Spacing;
        }
    }

    private static RectTransform? Child(Transform t, int i)
    {
        var obj = t.GetChild(i).SceneObject;
        return obj.ActiveSelf ? obj.GetComponent<RectTransform>() : null;
    }
}
