/*
 * Walks the transform tree of the enabled canvases depth first and turns their graphics into quads
 * in the shared batch, in window pixels with y down. Draw must set the screen-to-window matrix
 * before anything else runs, since both graphics and clip rectangles go through it. DrawTree
 * handles one object and then recurses, and DrawGraphic picks the drawing method by the graphic's
 * type. Scroll views narrow a clip kept in _clip and _clipping, which DrawTree puts back once
 * their children are drawn.
 */
using System.Numerics;
using Raylib_cs;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Color = Skerrow.Platform.Rendering.Color;
using Image = Skerrow.Platform.UI.Image;
using Rect = Skerrow.Platform.Rendering.Rect;
using Transform = Skerrow.Platform.Scenes.Transform;

namespace Skerrow.Desktop.Drawing;

/// <summary>Draws the screen-overlay canvases bottom first: images (simple, sliced, filled), raw images and texts, children above parents.</summary>
internal sealed class UIDrawer
{
    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly TextDrawer _text;
    private Matrix3x2 _screenToWindow;
    /// <summary>
    /// Meaningful only while _clipping is true; already cut to the clips around it, in window
    /// pixels.
    /// </summary>
    private Rect _clip;
    private bool _clipping;

    public UIDrawer(QuadBatch batch, TextureCache textures, TextDrawer text)
    {
        _batch = batch;
        _textures = textures;
        _text = text;
    }

    /// <summary>Graphics drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    public void Draw(Engine engine, GameArea area)
    {
        Drawn = 0;
        // Screen y runs up from the area's bottom edge, window y runs down: with area.Y 20 and
        // height 600, screen y 0 lands on 620 and y 600 on 20.
        _screenToWindow = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(area.X, area.Y + area.Height);
        var canvases = engine.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled) DrawTree(canvas.Transform);
        }
        EndClip();
    }

    private void DrawTree(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        // Boxes follow their anchors only when read; parents first, so each child sees its parent's final box.
        obj.GetComponent<RectTransform>()?.Sync();
        ScrollView? scroll = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Only remembered here: the clip starts after this loop, so graphics on the scroll
            // view's own object are not cut by its viewport.
            if (c is ScrollView s && s.IsActiveAndEnabled) scroll = s;
            else if (c is Graphic g && g.IsActiveAndEnabled) DrawGraphic(g);
        }
        if (t.ChildCount == 0) return;
        bool wasClipping = _clipping;
        var oldClip = _clip;
        if (scroll != null) BeginClip(WindowRect((scroll.Viewport ?? scroll.GetComponent<RectTransform>())!));
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i));
        if (scroll != null)
        {
            // The old clip is larger than or equal to the current one, so it has to replace it;
            // intersecting would leave later siblings cut to this scroll view.
            if (wasClipping) BeginClip(oldClip, replace: true);
            else EndClip();
        }
    }

    private void DrawGraphic(Graphic g)
    {
        var color = g.GetDrawColor();
        if (color.A <= 0f) return;
        var m = LocalToWindow(g.Transform, out float pixelsPerUnit);
        switch (g)
        {
            case Image image: DrawImage(image, m, color); break;
            case RawImage raw: DrawRaw(raw, m, color); break;
            case Text text: _text.Draw(text, m, text.RectTransform.LocalRect, pixelsPerUnit, color); break;
            default: return;
        }
        Drawn++;
    }

    /// <summary>
    /// Builds the 2D matrix from where the local origin and unit axes land, dropping z. The length
    /// of the y axis is the scale handed to text; the window step only flips and shifts, so it does
    /// not change it.
    /// </summary>
    private Matrix3x2 LocalToWindow(Transform t, out float pixelsPerUnit)
    {
        var o = t.TransformPoint(Vector3.Zero);
        var ex = t.TransformPoint(Vector3.UnitX) - o;
        var ey = t.TransformPoint(Vector3.UnitY) - o;
        pixelsPerUnit = new Vector2(ey.X, ey.Y).Length();
        return new Matrix3x2(ex.X, ex.Y, ey.X, ey.Y, o.X, o.Y) * _screenToWindow;
    }

    private void DrawImage(Image image, in Matrix3x2 m, Color color)
    {
        var r = image.GetDrawRect();
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        var sprite = image.Sprite;
        if (sprite == null)
        {
            if (image.Type == ImageType.Filled) ImageFill.Draw(_batch, _batch.White, m, image, x0, y0, x1, y1, new Rect(0, 0, 1, 1), color);
            else _batch.Rect(_batch.White, m, x0, y0, x1, y1, 0, 1, 1, 0, color);
            return;
        }
        uint tex = _textures.Get(sprite.Texture);
        var uv = WorldDrawer.SpriteUv(sprite);
        switch (image.Type)
        {
            // A sliced image whose sprite has no border falls through to the plain stretched quad.
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                NineSlice.Draw(_batch, tex, m, x0, y0, x1, y1, sprite, 1f, color);
                break;
            case ImageType.Filled:
                ImageFill.Draw(_batch, tex, m, image, x0, y0, x1, y1, uv, color);
                break;
            default:
                // The region has v down, so the bottom edge y0 takes the larger v, uv.Y +
                // uv.Height.
                _batch.Rect(tex, m, x0, y0, x1, y1, uv.X, uv.Y + uv.Height, uv.X + uv.Width, uv.Y, color);
                break;
        }
    }

    private void DrawRaw(RawImage raw, in Matrix3x2 m, Color color)
    {
        var r = raw.RectTransform.LocalRect;
        if (raw.Texture == null)
        {
            _batch.Rect(_batch.White, m, r.X, r.Y, r.X + r.Width, r.Y + r.Height, 0, 1, 1, 0, color);
            return;
        }
        var uv = raw.UvRect;
        // A region reaching outside 0 to 1 needs wrapping: X 0.5 with width 1 ends at 1.5. The
        // cache never switches a texture back to clamping.
        bool repeat = uv.X < 0 || uv.Y < 0 || uv.X + uv.Width > 1 || uv.Y + uv.Height > 1;
        uint tex = _textures.Get(raw.Texture, repeat);
        // The region is given with v up; the upload has v down.
        _batch.Rect(tex, m, r.X, r.Y, r.X + r.Width, r.Y + r.Height, uv.X, 1 - uv.Y, uv.X + uv.Width, 1 - (uv.Y + uv.Height), color);
    }

    private Rect WindowRect(RectTransform rect)
    {
        var w = rect.GetWorldRect();
        // The top left corner in y-up space is Y + Height; with the area at 0 and 720 high, Y 100
        // and height 200 give window y 420.
        var a = Vector2.Transform(new Vector2(w.X, w.Y + w.Height), _screenToWindow);
        return new Rect(a.X, a.Y, w.Width, w.Height);
    }

    private void BeginClip(Rect r, bool replace = false)
    {
        if (_clipping && !replace)
        {
            float x0 = MathF.Max(r.X, _clip.X), y0 = MathF.Max(r.Y, _clip.Y);
            float x1 = MathF.Min(r.X + r.Width, _clip.X + _clip.Width), y1 = MathF.Min(r.Y + r.Height, _clip.Y + _clip.Height);
            // Clips that do not overlap give zero size instead of a negative one; 0 to 100 against
            // 80 to 150 leaves 80 to 100.
            r = new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        // Queued quads belong to the previous clip, so they must go out before the scissor
        // changes.
        _batch.Flush();
        if (_clipping) Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        _clip = r;
        _clipping = true;
    }

    private void EndClip()
    {
        if (!_clipping) return;
        _batch.Flush();
        Raylib.EndScissorMode();
        _clipping = false;
    }
}
