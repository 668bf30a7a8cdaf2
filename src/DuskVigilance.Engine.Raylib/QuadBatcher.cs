using System.Numerics;
using System.Runtime.InteropServices;
using DuskVigilance.Engine;
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>
/// Gathers textured, tinted quads in a pinned array and sends them to the GPU with one buffer update
/// and one indexed draw. Up to four textures share a batch (each vertex names its texture unit), and a
/// quad can be marked additive: the shader writes premultiplied colour and leaves the alpha out of
/// additive quads, so one blend function gives both looks and a blend change never ends a batch. A
/// field of thousands of sprites, trails, particles and texts is then a draw call or two.
/// </summary>
public sealed unsafe class QuadBatcher : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct QuadVertex
    {
        public float X, Y, U, V;
        public uint Rgba;
        public byte Slot, Additive, Pad0, Pad1;
    }

    // 32-bit indices drawn straight through the GL library hold a horde of 10,000 (with its shadows, shots
    // and numbers some 23,000 quads) in one batch; raylib's own draw takes 16-bit indices only
    private const int WideQuads = 32768, NarrowQuads = 16383;
    private static readonly GlElements? Wide = GlElements.TryLoad();
    private static readonly int MaxQuads = Wide != null ? WideQuads : NarrowQuads;
    private const int Stride = 24;
    private const int Slots = 4;
    private const int GlOne = 1, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private const string VertexSource = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec2 vertexMode;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragSlot;
        flat out float fragAdditive;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragSlot = vertexMode.x;
            fragAdditive = vertexMode.y;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // The gradients are taken before the branch so mipmapped textures pick the same level as unbranched sampling.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragSlot;
        flat in float fragAdditive;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        out vec4 finalColor;
        void main()
        {
            vec2 dx = dFdx(fragTexCoord), dy = dFdy(fragTexCoord);
            vec4 t;
            if (fragSlot < 0.5) t = textureGrad(texture0, fragTexCoord, dx, dy);
            else if (fragSlot < 1.5) t = textureGrad(texture1, fragTexCoord, dx, dy);
            else if (fragSlot < 2.5) t = textureGrad(texture2, fragTexCoord, dx, dy);
            else t = textureGrad(texture3, fragTexCoord, dx, dy);
            vec4 c = t * fragColor;
            finalColor = vec4(c.rgb * c.a, c.a * (1.0 - fragAdditive));
        }
        """;

    private readonly QuadVertex[] _vertices = GC.AllocateArray<QuadVertex>(MaxQuads * 4, pinned: true);
    private readonly uint[] _slotTexture = new uint[Slots];
    private readonly Vector2[] _slotSize = new Vector2[Slots];
    private uint _vao, _vbo, _ebo;
    private bool _ready;
    private Shader _shader;
    private bool _ownShader;
    private int _mvpLoc = -1;
    private readonly int[] _samplerLoc = new int[Slots];
    private int _quads;
    private int _slotCount;
    private byte _slot;
    private float _texW = 1, _texH = 1;
    private bool _additive;
    private bool _batchAdditive;

    /// <summary>Draw calls made since the counter was last read and reset.</summary>
    public int DrawCalls { get; set; }
    /// <summary>Stopwatch ticks spent handing batches to the GL driver (a software rasteriser does its work there).</summary>
    public long SubmitTicks { get; set; }
    public int PendingQuads => _quads;

    /// <summary>Whether quads added from now on add their light to what lies beneath instead of covering it.</summary>
    public bool Additive
    {
        get => _additive;
        set
        {
            if (value == _additive) return;
            // raylib's own shader has no per-vertex blend: there a change of blend ends the batch
            if (_ready && !_ownShader && _quads > 0) FlushKeepingTextures();
            _additive = value;
        }
    }

    private void EnsureReady()
    {
        if (_ready) return;
        _ready = true;
        LoadShader();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (QuadVertex* pv = _vertices) _vbo = Rlgl.LoadVertexBuffer(pv, _vertices.Length * Stride, true);
        int* locs = _shader.Locs;
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 2, Rlgl.FLOAT, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, false, 8);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, true, 16);
        if (_ownShader) Attribute(Raylib.GetShaderLocationAttrib(_shader, "vertexMode"), 2, Rlgl.UNSIGNED_BYTE, false, 20);
        if (Wide != null)
        {
            var indices = new uint[MaxQuads * 6];
            for (int q = 0; q < MaxQuads; q++)
            {
                uint v = (uint)q * 4; int i = q * 6;
                indices[i] = v; indices[i + 1] = v + 1; indices[i + 2] = v + 2;
                indices[i + 3] = v; indices[i + 4] = v + 2; indices[i + 5] = v + 3;
            }
            fixed (uint* pi = indices) _ebo = Rlgl.LoadVertexBufferElement(pi, indices.Length * sizeof(uint), false);
        }
        else
        {
            var indices = new ushort[MaxQuads * 6];
            for (int q = 0; q < MaxQuads; q++)
            {
                int v = q * 4, i = q * 6;
                indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
                indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
            }
            fixed (ushort* pi = indices) _ebo = Rlgl.LoadVertexBufferElement(pi, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int type, bool normalized, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void LoadShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _ownShader = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.GetShaderLocationAttrib(shader, "vertexMode") >= 0;
        if (!_ownShader)
        {
            Log.Warning("The field's batch shader could not be made: drawing through raylib's own shader, one texture and blend per batch");
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
            _shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            _mvpLoc = _shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            _samplerLoc[0] = _shader.Locs[(int)ShaderLocationIndex.MapDiffuse];
            return;
        }
        _shader = shader;
        _mvpLoc = Raylib.GetShaderLocation(shader, "mvp");
        for (int i = 0; i < Slots; i++) _samplerLoc[i] = Raylib.GetShaderLocation(shader, "texture" + i);
    }

    /// <summary>Makes a texture the one the next quads show, keeping the batch open while a texture unit is free.</summary>
    public void Use(Texture2D texture)
    {
        EnsureReady();
        int slots = _ownShader ? Slots : 1;
        int found = -1;
        for (int i = 0; i < _slotCount; i++) if (_slotTexture[i] == texture.Id) { found = i; break; }
        if (found < 0)
        {
            if (_slotCount >= slots) Flush();
            found = _slotCount++;
            _slotTexture[found] = texture.Id;
            _slotSize[found] = new Vector2(MathF.Max(1, texture.Width), MathF.Max(1, texture.Height));
        }
        _slot = (byte)found;
        _texW = _slotSize[found].X;
        _texH = _slotSize[found].Y;
    }

    /// <summary>A quad centred on <paramref name="center"/> (canvas pixels), turned clockwise by <paramref name="degrees"/>, showing <paramref name="src"/> of the current texture (a negative width or height flips it).</summary>
    public void Add(Rectangle src, Vector2 center, float w, float h, float degrees, Raylib_cs.Color tint)
    {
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
        uint rgba = Pack(tint);
        ref var q = ref Next();
        byte slot = _slot, add = _additive ? (byte)1 : (byte)0;
        q = new QuadVertex { X = center.X + ax, Y = center.Y + ay, U = u0, V = v0, Rgba = rgba, Slot = slot, Additive = add };
        At(ref q, 1) = new QuadVertex { X = center.X + bx, Y = center.Y + by, U = u1, V = v0, Rgba = rgba, Slot = slot, Additive = add };
        At(ref q, 2) = new QuadVertex { X = center.X - ax, Y = center.Y - ay, U = u1, V = v1, Rgba = rgba, Slot = slot, Additive = add };
        At(ref q, 3) = new QuadVertex { X = center.X - bx, Y = center.Y - by, U = u0, V = v1, Rgba = rgba, Slot = slot, Additive = add };
    }

    /// <summary>An axis-aligned quad from the top-left corner <paramref name="p"/> (canvas pixels), showing <paramref name="src"/> of the current texture.</summary>
    public void AddRect(Rectangle src, Vector2 p, float w, float h, Raylib_cs.Color tint)
    {
        float u0 = src.X / _texW, v0 = src.Y / _texH;
        float u1 = (src.X + src.Width) / _texW, v1 = (src.Y + src.Height) / _texH;
        uint rgba = Pack(tint);
        ref var q = ref Next();
        byte slot = _slot, add = _additive ? (byte)1 : (byte)0;
        q = new QuadVertex { X = p.X, Y = p.Y, U = u0, V = v0, Rgba = rgba, Slot = slot, Additive = add };
        At(ref q, 1) = new QuadVertex { X = p.X + w, Y = p.Y, U = u1, V = v0, Rgba = rgba, Slot = slot, Additive = add };
        At(ref q, 2) = new QuadVertex { X = p.X + w, Y = p.Y + h, U = u1, V = v1, Rgba = rgba, Slot = slot, Additive = add };
        At(ref q, 3) = new QuadVertex { X = p.X, Y = p.Y + h, U = u0, V = v1, Rgba = rgba, Slot = slot, Additive = add };
    }

    /// <summary>A four-cornered piece of a ribbon, all corners on one texture point: triangles (a, b, c) and (a, c, d).</summary>
    public void AddPiece(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uv, Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd)
    {
        ref var q = ref Next();
        byte slot = _slot, add = _additive ? (byte)1 : (byte)0;
        q = new QuadVertex { X = a.X, Y = a.Y, U = uv.X, V = uv.Y, Rgba = Pack(ca), Slot = slot, Additive = add };
        At(ref q, 1) = new QuadVertex { X = b.X, Y = b.Y, U = uv.X, V = uv.Y, Rgba = Pack(cb), Slot = slot, Additive = add };
        At(ref q, 2) = new QuadVertex { X = c.X, Y = c.Y, U = uv.X, V = uv.Y, Rgba = Pack(cc), Slot = slot, Additive = add };
        At(ref q, 3) = new QuadVertex { X = d.X, Y = d.Y, U = uv.X, V = uv.Y, Rgba = Pack(cd), Slot = slot, Additive = add };
    }

    /// <summary>A four-cornered piece with texture coordinates of its own at each corner.</summary>
    public void AddPiece(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD,
        Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd)
    {
        ref var q = ref Next();
        byte slot = _slot, add = _additive ? (byte)1 : (byte)0;
        q = new QuadVertex { X = a.X, Y = a.Y, U = uvA.X, V = uvA.Y, Rgba = Pack(ca), Slot = slot, Additive = add };
        At(ref q, 1) = new QuadVertex { X = b.X, Y = b.Y, U = uvB.X, V = uvB.Y, Rgba = Pack(cb), Slot = slot, Additive = add };
        At(ref q, 2) = new QuadVertex { X = c.X, Y = c.Y, U = uvC.X, V = uvC.Y, Rgba = Pack(cc), Slot = slot, Additive = add };
        At(ref q, 3) = new QuadVertex { X = d.X, Y = d.Y, U = uvD.X, V = uvD.Y, Rgba = Pack(cd), Slot = slot, Additive = add };
    }

    private static uint Pack(Raylib_cs.Color c) => (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private ref QuadVertex Next()
    {
        if (_quads == MaxQuads) FlushKeepingTextures();
        if (!_ownShader) _batchAdditive = _additive;
        return ref _vertices[_quads++ * 4];
    }

    private static ref QuadVertex At(ref QuadVertex first, int offset) => ref System.Runtime.CompilerServices.Unsafe.Add(ref first, offset);

    private void FlushKeepingTextures()
    {
        Span<uint> ids = stackalloc uint[Slots];
        Span<Vector2> sizes = stackalloc Vector2[Slots];
        int count = _slotCount;
        for (int i = 0; i < count; i++) { ids[i] = _slotTexture[i]; sizes[i] = _slotSize[i]; }
        Flush();
        for (int i = 0; i < count; i++) { _slotTexture[i] = ids[i]; _slotSize[i] = sizes[i]; }
        _slotCount = count;
    }

    /// <summary>Draws what was gathered (raylib's own pending drawing goes first, so the order holds).</summary>
    public void Flush()
    {
        if (_quads == 0) { _slotCount = 0; return; }
        EnsureReady();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        if (_ownShader)
        {
            Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcAlpha, GlFuncAdd);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Custom);
        }
        else Rlgl.SetBlendMode(_batchAdditive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableShader(_shader.Id);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(_mvpLoc, mvp);
        if (!_ownShader)
        {
            var white = new Vector4(1, 1, 1, 1);
            Rlgl.SetUniform(_shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        int units = _ownShader ? Slots : 1;
        for (int i = 0; i < units; i++)
        {
            int unit = i;
            if (_samplerLoc[i] >= 0) Rlgl.SetUniform(_samplerLoc[i], &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(i < _slotCount ? _slotTexture[i] : _slotTexture[0]);
        }
        Rlgl.EnableVertexArray(_vao);
        fixed (QuadVertex* pv = _vertices) Rlgl.UpdateVertexBuffer(_vbo, pv, _quads * 4 * Stride, 0);
        if (Wide != null) Wide.DrawTriangles(_quads * 6);
        else Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.DisableVertexArray();
        for (int i = units - 1; i >= 0; i--) { Rlgl.ActiveTextureSlot(i); Rlgl.DisableTexture(); }
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        DrawCalls++;
        SubmitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        _quads = 0;
        _slotCount = 0;
    }

    public void Dispose()
    {
        if (!_ready) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        if (_ownShader) Raylib.UnloadShader(_shader);
        _ready = false;
    }
}

/// <summary>
/// The GL library's own glDrawElements (a GL 1.1 entry point every GL library exports), for indices of
/// 32 bits; null where the library cannot be found, and the batcher keeps to raylib's 16-bit draw.
/// </summary>
internal sealed unsafe class GlElements
{
    private const int GlTriangles = 0x0004, GlUnsignedInt = 0x1405;
    private readonly delegate* unmanaged<int, int, int, void*, void> _draw;

    private GlElements(delegate* unmanaged<int, int, int, void*, void> draw) => _draw = draw;

    public static GlElements? TryLoad()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glDrawElements", out var fn))
                return new GlElements((delegate* unmanaged<int, int, int, void*, void>)fn);
        }
        return null;
    }

    /// <summary>Draws <paramref name="count"/> indices of the bound element buffer as triangles.</summary>
    public void DrawTriangles(int count) => _draw(GlTriangles, count, GlUnsignedInt, null);
}
