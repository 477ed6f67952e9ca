using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineColor = Skerrow.Platform.Rendering.Color;

namespace Skerrow.Desktop.Drawing;

/// <summary>Collects textured quads in its own vertex buffer and draws each run of one texture with a single call; counts what it sent.</summary>
/// <remarks>
/// Quads go through raylib's default shader with raylib's own matrices and quad indices, so the picture is the one
/// raylib's batch would draw; only the per-vertex native calls are gone (one upload and one draw per run instead).
/// </remarks>
internal sealed unsafe class QuadBatch : IDisposable
{
    // 16-bit indices reach 16,384 quads; raylib's own batch holds 8,192.
    private const int Capacity = 8192;
    private const int MaxRuns = 1024;
    private const uint NoTexture = uint.MaxValue;
    // Mid-way between the near and far planes of raylib's 2D projection; the depth test is off.
    private const float Depth = -0.5f;

    private readonly Vertex[] _vertices = GC.AllocateArray<Vertex>(Capacity * 4, pinned: true);
    private readonly Run[] _runs = new Run[MaxRuns];
    private int _count;     // quads written since the buffer was last started from its beginning
    private int _uploaded;  // quads already drawn from the buffer
    private int _runCount;  // runs waiting to be drawn
    private uint _texture = NoTexture;
    private uint _vao, _vbo, _ebo;
    private int _mvpLoc, _colorLoc, _samplerLoc;

    /// <summary>Quads sent since the frame began.</summary>
    public int Quads { get; private set; }

    /// <summary>Texture switches (each one a separate draw call) since the frame began.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>A 1×1 white texture, for flat colour.</summary>
    public uint White { get; set; }

    public void BeginFrame()
    {
        Flush();
        Quads = 0;
        DrawCalls = 0;
        _count = 0;
        _uploaded = 0;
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
        int v = Next(texture) * 4;
        uint c = Pack(color);
        _vertices[v] = new Vertex(tl.X, tl.Y, uLeft, vTop, c);
        _vertices[v + 1] = new Vertex(bl.X, bl.Y, uLeft, vBottom, c);
        _vertices[v + 2] = new Vertex(br.X, br.Y, uRight, vBottom, c);
        _vertices[v + 3] = new Vertex(tr.X, tr.Y, uRight, vTop, c);
    }

    /// <summary>A triangle (sent as a quad with its last corner twice), for radial fills.</summary>
    public void Triangle(uint texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, EngineColor color)
    {
        int v = Next(texture) * 4;
        uint packed = Pack(color);
        _vertices[v] = new Vertex(a.X, a.Y, ua.X, ua.Y, packed);
        _vertices[v + 1] = new Vertex(b.X, b.Y, ub.X, ub.Y, packed);
        _vertices[v + 2] = new Vertex(c.X, c.Y, uc.X, uc.Y, packed);
        _vertices[v + 3] = _vertices[v + 2];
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

    /// <summary>Draws the quads sent so far, so other raylib drawing (or a scissor change) can follow.</summary>
    public void Flush()
    {
        _texture = NoTexture;
        if (_runCount == 0) return;
        if (_vao == 0) CreateBuffers();
        // Anything raylib itself still holds was sent earlier and goes first.
        Rlgl.DrawRenderBatchActive();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(_mvpLoc, mvp);
        var white = Vector4.One;
        Rlgl.SetUniform(_colorLoc, &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(_samplerLoc, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* first = &_vertices[_uploaded * 4])
            Rlgl.UpdateVertexBuffer(_vbo, first, (_count - _uploaded) * 4 * sizeof(Vertex), _uploaded * 4 * sizeof(Vertex));
        Rlgl.ActiveTextureSlot(0);
        for (int i = 0; i < _runCount; i++)
        {
            ref readonly var run = ref _runs[i];
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _uploaded = _count;
        _runCount = 0;
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = 0;
    }

    // The slot of the next quad, in the open run of this texture or a new one.
    private int Next(uint texture)
    {
        if (_count == Capacity || (texture != _texture && _runCount == MaxRuns))
        {
            Flush();
            if (_count == Capacity) _count = _uploaded = 0;
        }
        if (texture != _texture)
        {
            _runs[_runCount++] = new Run { Texture = texture, First = _count };
            _texture = texture;
            DrawCalls++;
        }
        _runs[_runCount - 1].Count++;
        Quads++;
        return _count++;
    }

    private void CreateBuffers()
    {
        int* locs = Rlgl.GetShaderLocsDefault();
        _mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
        _colorLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        _samplerLoc = locs[(int)ShaderLocationIndex.MapAlbedo];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(Vertex), true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 3, Rlgl.FLOAT, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, 12);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, 20);
        // Two triangles a quad, corners in the order they are written: the split raylib's batch uses.
        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            ushort b = (ushort)(q * 4);
            indices[q * 6] = b;
            indices[q * 6 + 1] = (ushort)(b + 1);
            indices[q * 6 + 2] = (ushort)(b + 2);
            indices[q * 6 + 3] = b;
            indices[q * 6 + 4] = (ushort)(b + 2);
            indices[q * 6 + 5] = (ushort)(b + 3);
        }
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>The bytes a quad of this colour is drawn with.</summary>
    public static Raylib_cs.Color ToBytes(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static uint Pack(EngineColor c) => Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    private static byte Byte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    private struct Run
    {
        public uint Texture;
        public int First;
        public int Count;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(float x, float y, float u, float v, uint color)
    {
        public readonly float X = x, Y = y, Z = Depth, U = u, V = v;
        public readonly uint Color = color;
    }
}
