using System.Numerics;
using Raylib_cs;
using EngineColor = Skerrow.Platform.Rendering.Color;

namespace Skerrow.Desktop.Drawing;

/// <summary>Feeds textured quads to raylib's batch, switching texture only when it changes; counts what it sent.</summary>
internal sealed class QuadBatch
{
    private const uint NoTexture = uint.MaxValue;
    private uint _texture = NoTexture;

    /// <summary>Quads sent since the frame began.</summary>
    public int Quads { get; private set; }

    /// <summary>Texture switches (each one a separate draw call in the batch) since the frame began.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>A 1×1 white texture, for flat colour.</summary>
    public uint White { get; set; }

    public void BeginFrame()
    {
        Quads = 0;
        DrawCalls = 0;
        _texture = NoTexture;
    }

    /// <summary>One quad from a local rectangle through an affine transform into window pixels.</summary>
    /// <remarks>uTop/vTop belong to the rectangle's upper edge (y1), the other pair to its lower edge (y0).</remarks>
    public void Rect(uint texture, in Matrix3x2 toWindow, float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop, EngineColor color)
    {
        var tl = Vector2.Transform(new Vector2(x0, y1), toWindow);
        var tr = Vector2.Transform(new Vector2(x1, y1), toWindow);
        var br = Vector2.Transform(new Vector2(x1, y0), toWindow);
        var bl = Vector2.Transform(new Vector2(x0, y0), toWindow);
        Quad(texture, tl, tr, br, bl, u0, vTop, u1, vBottom, color);
    }

    /// <summary>One quad from four window-pixel corners (top left, top right, bottom right, bottom left).</summary>
    public void Quad(uint texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, float uLeft, float vTop, float uRight, float vBottom, EngineColor color)
    {
        Use(texture);
        SetColor(color);
        Rlgl.TexCoord2f(uLeft, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uLeft, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uRight, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uRight, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Quads++;
    }

    /// <summary>A triangle (sent as a quad with its last corner twice), for radial fills.</summary>
    public void Triangle(uint texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, EngineColor color)
    {
        Use(texture);
        SetColor(color);
        Rlgl.TexCoord2f(ua.X, ua.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Quads++;
    }

    /// <summary>A flat-coloured axis-aligned box in window pixels.</summary>
    public void Fill(float x, float y, float w, float h, EngineColor color) =>
        Quad(White, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), 0, 0, 1, 1, color);

    /// <summary>A line of some thickness in window pixels.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-3f) return;
        var n = new Vector2(-d.Y, d.X) * (thickness * 0.5f / len);
        Quad(White, from + n, to + n, to - n, from - n, 0, 0, 1, 1, color);
    }

    /// <summary>Closes the open run of quads so other raylib drawing (or a scissor change) can follow.</summary>
    public void Flush()
    {
        if (_texture == NoTexture) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        _texture = NoTexture;
    }

    private void Use(uint texture)
    {
        if (texture == _texture) return;
        if (_texture != NoTexture) Rlgl.End();
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        _texture = texture;
        DrawCalls++;
    }

    private static void SetColor(EngineColor c) => Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
