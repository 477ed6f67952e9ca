using System.Numerics;
using Skerrow.Desktop.Window;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Rect = Skerrow.Platform.Rendering.Rect;

namespace Skerrow.Desktop.Drawing;

/// <summary>Draws what the main camera sees: its background, then sprites and particles by sorting layer and order.</summary>
internal sealed class WorldDrawer
{
    private const int MaxTilesPerSprite = 4096;

    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly List<Renderer> _drawList = new(1024);
    private uint _softDot;

    public WorldDrawer(QuadBatch batch, TextureCache textures)
    {
        _batch = batch;
        _textures = textures;
    }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <summary>World units to window pixels for the camera of the last frame.</summary>
    public Matrix3x2 WorldToWindow { get; private set; }

    /// <summary>The camera's viewport in window pixels (x, y of the top left, width, height).</summary>
    public Rect ViewportInWindow { get; private set; }

    /// <summary>Draws the world; its background too, unless the window was cleared with it already.</summary>
    public void Draw(Engine engine, GameArea area, bool backgroundCleared = false)
    {
        Drawn = 0;
        var camera = engine.Rendering.MainCamera;
        if (camera == null || !camera.IsActiveAndEnabled) return;
        var px = camera.PixelRect;
        var view = new Rect(area.X + px.X, area.Y + area.Height - (px.Y + px.Height), px.Width, px.Height);
        ViewportInWindow = view;
        if (!backgroundCleared) _batch.Fill(view.X, view.Y, view.Width, view.Height, camera.BackgroundColor);
        WorldToWindow = CameraMatrix(camera, view);

        engine.Rendering.CollectDrawList(_drawList);
        for (int i = 0; i < _drawList.Count; i++)
        {
            switch (_drawList[i])
            {
                // A clear sprite (a night sky by day, a slate with no storm) costs a whole screen of fill for nothing.
                case SpriteRenderer s when s.Sprite != null && s.DrawColor.A > 0f: DrawSprite(s, s.Sprite); break;
                case SpriteRenderer: continue;
                case ParticleEmitter p: DrawParticles(p); break;
                default: continue;
            }
            Drawn++;
        }
    }

    private static Matrix3x2 CameraMatrix(Camera camera, Rect view)
    {
        float halfH = camera.OrthographicSize, halfW = halfH * camera.Aspect;
        var pos = camera.Transform.Position;
        return Matrix3x2.CreateTranslation(-pos.X, -pos.Y)
            * Matrix3x2.CreateRotation(-ZAngle(camera.Transform.Rotation))
            * Matrix3x2.CreateScale(view.Width / (2 * halfW), -view.Height / (2 * halfH))
            * Matrix3x2.CreateTranslation(view.X + view.Width / 2, view.Y + view.Height / 2);
    }

    private static float ZAngle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    private void DrawSprite(SpriteRenderer renderer, Sprite sprite)
    {
        var t = renderer.Transform;
        var pos = t.Position;
        var scale = t.LossyScale;
        var toWindow = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(ZAngle(t.Rotation)) * Matrix3x2.CreateTranslation(pos.X, pos.Y) * WorldToWindow;
        var material = renderer.SharedMaterial;
        var offset = material.MainTextureOffset;
        var tiling = material.MainTextureScale;
        bool scrolls = offset != Vector2.Zero || tiling != Vector2.One;
        uint tex = _textures.Get(sprite.Texture, repeat: scrolls || renderer.DrawMode == SpriteDrawMode.Tiled);
        var color = renderer.DrawColor;
        var local = renderer.LocalRect;
        var uv = SpriteUv(sprite);
        float u0 = uv.X, u1 = uv.X + uv.Width, vBottom = uv.Y + uv.Height, vTop = uv.Y;
        if (scrolls)
        {
            // Offsets and tiling work in texture space with v up, as the material describes them.
            u0 = u0 * tiling.X + offset.X;
            u1 = u1 * tiling.X + offset.X;
            vBottom = 1f - ((1f - vBottom) * tiling.Y + offset.Y);
            vTop = 1f - ((1f - vTop) * tiling.Y + offset.Y);
        }
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (vBottom, vTop) = (vTop, vBottom);
        float x0 = local.X, y0 = local.Y, x1 = local.X + local.Width, y1 = local.Y + local.Height;
        switch (renderer.DrawMode)
        {
            case SpriteDrawMode.Sliced:
                NineSlice.Draw(_batch, tex, toWindow, x0, y0, x1, y1, sprite, 1f / sprite.PixelsPerUnit, color, renderer.FlipX, renderer.FlipY);
                break;
            case SpriteDrawMode.Tiled when !scrolls:
                DrawTiled(tex, toWindow, x0, y0, x1, y1, sprite.WorldSize, u0, vBottom, u1, vTop, color);
                break;
            default:
                _batch.Rect(tex, toWindow, x0, y0, x1, y1, u0, vBottom, u1, vTop, color);
                break;
        }
    }

    /// <summary>The sprite's region in texture coordinates (v down, as uploaded).</summary>
    public static Rect SpriteUv(Sprite sprite)
    {
        var r = sprite.Rect;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new Rect(r.X / w, 1f - (r.Y + r.Height) / h, r.Width / w, r.Height / h);
    }

    // Whole tiles from the lower left, the last row and column cut to fit; works for sprites inside an atlas too.
    private void DrawTiled(uint tex, in Matrix3x2 m, float x0, float y0, float x1, float y1, Vector2 tile, float u0, float vBottom, float u1, float vTop, Color color)
    {
        if (tile.X <= 0 || tile.Y <= 0) return;
        int tiles = 0;
        for (float y = y0; y < y1 - 1e-5f && tiles < MaxTilesPerSprite; y += tile.Y)
        {
            float ty = MathF.Min(y + tile.Y, y1), fy = (ty - y) / tile.Y;
            for (float x = x0; x < x1 - 1e-5f && tiles < MaxTilesPerSprite; x += tile.X, tiles++)
            {
                float tx = MathF.Min(x + tile.X, x1), fx = (tx - x) / tile.X;
                _batch.Rect(tex, m, x, y, tx, ty, u0, vBottom, u0 + (u1 - u0) * fx, vBottom + (vTop - vBottom) * fy, color);
            }
        }
    }

    private void DrawParticles(ParticleEmitter emitter)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0) return;
        uint tex;
        Rect uv;
        if (emitter.Sprite != null)
        {
            tex = _textures.Get(emitter.Sprite.Texture);
            uv = SpriteUv(emitter.Sprite);
        }
        else
        {
            if (_softDot == 0) _softDot = TextureCache.Upload(SoftDot.Size, SoftDot.Size, SoftDot.Paint()).Id;
            tex = _softDot;
            uv = new Rect(0, 0, 1, 1);
        }
        var tint = emitter.SharedMaterial.Color;
        var m = WorldToWindow;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float h = p.Size * 0.5f;
            _batch.Rect(tex, m, p.Position.X - h, p.Position.Y - h, p.Position.X + h, p.Position.Y + h, uv.X, uv.Y + uv.Height, uv.X + uv.Width, uv.Y, p.Color * tint);
        }
    }
}
