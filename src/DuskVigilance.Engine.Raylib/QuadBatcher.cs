using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// Gathers textured, tinted, rotated quads in a pinned array and sends each run of one texture to the
/// GPU with one buffer update and one indexed draw, through raylib's default shader. Thousands of
/// sprites cost one draw call instead of one native call each.
/// </summary>
public sealed unsafe class QuadBatcher : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct QuadVertex
    {
        public float X, Y, U, V;
        public uint Rgba;
    }

    private const int MaxQuads = 16383; // 16-bit indices
    private const int Stride = 20;

    private readonly QuadVertex[] _vertices = GC.AllocateArray<QuadVertex>(MaxQuads * 4, pinned: true);
    private readonly ushort[] _indices = GC.AllocateArray<ushort>(MaxQuads * 6, pinned: true);
    private uint _vao, _vbo, _ebo;
    private bool _ready;
    private int _quads;
    private uint _texture;
    private float _texW = 1, _texH = 1;

    /// <summary>Draw calls made since the counter was last read and reset.</summary>
    public int DrawCalls { get; set; }
    /// <summary>Stopwatch ticks spent handing batches to the GL driver (a software rasteriser does its work there).</summary>
    public long SubmitTicks { get; set; }
    public int PendingQuads => _quads;

    private void EnsureReady()
    {
        if (_ready) return;
        _ready = true;
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (ushort)v; _indices[i + 1] = (ushort)(v + 1); _indices[i + 2] = (ushort)(v + 2);
            _indices[i + 3] = (ushort)v; _indices[i + 4] = (ushort)(v + 2); _indices[i + 5] = (ushort)(v + 3);
        }
        int* locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (QuadVertex* pv = _vertices) _vbo = Rlgl.LoadVertexBuffer(pv, _vertices.Length * Stride, true);
        uint pos = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        uint uv = (uint)locs[(int)ShaderLocationIndex.VertexTexcoord01];
        uint col = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(pos, 2, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(pos);
        Rlgl.SetVertexAttribute(uv, 2, Rlgl.FLOAT, false, Stride, 8);
        Rlgl.EnableVertexAttribute(uv);
        Rlgl.SetVertexAttribute(col, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 16);
        Rlgl.EnableVertexAttribute(col);
        fixed (ushort* pi = _indices) _ebo = Rlgl.LoadVertexBufferElement(pi, _indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Starts (or continues) a run of quads from one texture.</summary>
    public void Use(Texture2D texture)
    {
        if (texture.Id == _texture && _quads < MaxQuads) return;
        Flush();
        _texture = texture.Id;
        _texW = MathF.Max(1, texture.Width);
        _texH = MathF.Max(1, texture.Height);
    }

    /// <summary>A quad centred on <paramref name="center"/> (canvas pixels), turned clockwise by <paramref name="degrees"/>, showing <paramref name="src"/> of the current texture (a negative width or height flips it).</summary>
    public void Add(Rectangle src, Vector2 center, float w, float h, float degrees, Raylib_cs.Color tint)
    {
        if (_quads == MaxQuads) { uint t = _texture; Flush(); _texture = t; }
        float u0 = src.X / _texW, v0 = src.Y / _texH;
        float u1 = (src.X + MathF.Abs(src.Width)) / _texW, v1 = (src.Y + MathF.Abs(src.Height)) / _texH;
        if (src.Width < 0) (u0, u1) = (u1, u0);
        if (src.Height < 0) (v0, v1) = (v1, v0);
        float hw = w / 2, hh = h / 2;
        float c = 1, s = 0;
        if (degrees != 0)
        {
            float r = degrees * (MathF.PI / 180f);
            (s, c) = MathF.SinCos(r);
        }
        // corners: top left, top right, bottom right, bottom left (screen y points down)
        float ax = -hw * c + hh * s, ay = -hw * s - hh * c;
        float bx = hw * c + hh * s, by = hw * s - hh * c;
        uint rgba = (uint)(tint.R | (tint.G << 8) | (tint.B << 16) | (tint.A << 24));
        ref var q = ref _vertices[_quads * 4];
        q = new QuadVertex { X = center.X + ax, Y = center.Y + ay, U = u0, V = v0, Rgba = rgba };
        Unsafe(ref q, 1) = new QuadVertex { X = center.X + bx, Y = center.Y + by, U = u1, V = v0, Rgba = rgba };
        Unsafe(ref q, 2) = new QuadVertex { X = center.X - ax, Y = center.Y - ay, U = u1, V = v1, Rgba = rgba };
        Unsafe(ref q, 3) = new QuadVertex { X = center.X - bx, Y = center.Y - by, U = u0, V = v1, Rgba = rgba };
        _quads++;
    }

    private static ref QuadVertex Unsafe(ref QuadVertex first, int offset) => ref System.Runtime.CompilerServices.Unsafe.Add(ref first, offset);

    /// <summary>Draws what was gathered (raylib's own pending drawing goes first, so the order holds).</summary>
    public void Flush()
    {
        if (_quads == 0) { _texture = 0; return; }
        EnsureReady();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        fixed (QuadVertex* pv = _vertices) Rlgl.UpdateVertexBuffer(_vbo, pv, _quads * 4 * Stride, 0);
        Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        DrawCalls++;
        SubmitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        _quads = 0;
        _texture = 0;
    }

    public void Dispose()
    {
        if (!_ready) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _ready = false;
    }
}
