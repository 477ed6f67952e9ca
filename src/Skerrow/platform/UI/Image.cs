using Skerrow.Platform.Rendering;

namespace Skerrow.Platform.UI;

/// <summary>A sprite drawn in a UI box: whole, nine-sliced, or partly by a fill amount.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; without one the box is filled with the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite is laid into the box.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part of a filled image, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the sprite keeps its proportions inside the box (letterboxed, centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the box to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SetSize(Sprite.Rect.Size);
    }

    /// <summary>The part of the box the sprite covers once the aspect is kept (the whole box otherwise), in the box's own space.</summary>
    public Rect GetDrawRect()
    {
        var box = RectTransform.LocalRect;
        if (!PreserveAspect || Sprite == null || box.Width <= 0 || box.Height <= 0) return box;
        float aspect = Sprite.Rect.Width / Sprite.Rect.Height;
        if (box.Width / box.Height > aspect)
        {
            float w = box.Height * aspect;
            return new Rect(box.X + (box.Width - w) / 2, box.Y, w, box.Height);
        }
        float h = box.Width / aspect;
        return new Rect(box.X, box.Y + (box.Height - h) / 2, box.Width, h);
    }
}
