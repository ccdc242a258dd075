using System.Diagnostics;
using System.Numerics;
using Pieceful.Desktop.Data;
using Pieceful.Engine.Rendering;
using Pieceful.Engine;
using Pieceful.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Pieceful.Engine.Color;
using ETexture = Pieceful.Engine.Rendering.Texture2D;
using Material = Pieceful.Engine.Rendering.Material;

namespace Pieceful.Desktop.Backend;

/// <summary>
/// Draws the engine's draw list through raylib's batch. Consecutive items with the same texture,
/// material and clip share one draw call; a material or clip change flushes the batch. Screen
/// points are pixels with y up, which is what the projection set here maps.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    // GL enums used with rlgl's texture parameters.
    private const int GlTextureMagFilter = 0x2800, GlTextureMinFilter = 0x2801, GlWrapS = 0x2802, GlWrapT = 0x2803;
    private const int GlNearest = 0x2600, GlLinear = 0x2601, GlLinearMipmapLinear = 0x2703;
    private const int GlRepeat = 0x2901, GlClampToEdge = 0x812F;
    // rlgl flushes by itself at 256 draw calls or 8192 quads, which would drop a material's extra
    // samplers; flushing a little earlier ourselves keeps them bound.
    private const int MaxDrawCalls = 240, MaxQuads = 8000;
    private const int MaxSamplers = 4;

    private readonly Fonts _fonts;
    private readonly Func<(int W, int H)> _size;
    private readonly Dictionary<int, GpuTexture> _textures = new();
    private readonly Dictionary<string, Program?> _programs = new();
    private readonly List<int> _destroyed = new();
    private readonly HashSet<string> _warned = new();
    private readonly bool _glsl100;
    private readonly Stopwatch _watch = new();

    private uint _texture;
    private Material? _material;
    private int _materialVersion;
    private Program? _program;
    private bool _clipOn;
    private (int X, int Y, int W, int H) _clip;
    private int _drawCalls, _quads;

    private sealed record GpuTexture(uint Id, int Width, int Height, bool Mipmaps)
    {
        public int Version;
        /// <summary>The texture it copies; once nothing holds that any more, the GPU copy goes too.</summary>
        public WeakReference<ETexture>? Owner;
        public long Bytes;
    }

    /// <summary>GPU bytes above which textures nobody holds any more are looked for at once rather than in passing.</summary>
    public const long GpuBudget = 160L << 20;
    private long _gpuBytes;
    private int _framesSinceSweep;
    private readonly Stopwatch _sinceCollect = Stopwatch.StartNew();

    private sealed class Program
    {
        public Shader Shader;
        public readonly Dictionary<string, int> Locations = new();
        public int Location(string name)
        {
            if (!Locations.TryGetValue(name, out int loc)) Locations[name] = loc = GetShaderLocation(Shader, name);
            return loc;
        }
    }

    /// <param name="fonts">The faces text runs are drawn with (and measured by).</param>
    /// <param name="size">The drawable size in pixels at the time of a frame.</param>
    public RaylibRenderer(Fonts fonts, Func<(int W, int H)> size)
    {
        _fonts = fonts;
        _size = size;
        var version = Rlgl.GetVersion();
        _glsl100 = version is GlVersion.OpenGlEs20 or GlVersion.OpenGl11;
    }

    /// <summary>CPU time of the last <see cref="Render"/> call, in milliseconds.</summary>
    public double LastRenderMilliseconds { get; private set; }
    /// <summary>Draw calls of the last frame that drew anything (the copy into the window not counted).</summary>
    public int LastDrawCalls { get; private set; }
    public int UploadedTextureCount => _textures.Count;

    private DrawList? _lastList;

    /// <summary>
    /// Bytes of uploaded textures the last picture drawn did not use: after a screen is left, its
    /// pictures and atlases (which may only go once the collector finds nobody holds them).
    /// </summary>
    public long UnshownBytes()
    {
        if (_lastList == null) return 0;
        var shown = new HashSet<int>();
        for (int i = 0; i < _lastList.Count; i++)
        {
            var item = _lastList[i];
            if (item.Texture != null) shown.Add(item.Texture.Id);
            if (item.Material != null) foreach (var t in item.Material.Textures.Values) if (t != null) shown.Add(t.Id);
        }
        long unshown = 0;
        foreach (var (id, gpu) in _textures)
            if (!shown.Contains(id)) unshown += gpu.Bytes;
        return unshown;
    }
    /// <summary>Bytes the uploaded textures take on the GPU (in the software renderer: in this process).</summary>
    public long GpuBytes => _gpuBytes;

    /// <summary>The colour behind everything drawn.</summary>
    public Raylib_cs.Color Background { get; set; } = new(0, 0, 0, 255);

    /// <summary>Pixels drawn again by the last frame (the whole screen, a changed part, or none).</summary>
    public Damage LastDamage { get; private set; }

    public void Render(DrawList list)
    {
        _watch.Restart();
        FreeDestroyed();
        var (w, h) = _size();
        Rlgl.DrawRenderBatchActive();
        // The picture is kept in a target of our own: a frame redraws only what changed, then shows the whole.
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) UnloadRenderTexture(_target);
            _target = LoadColorTarget(Math.Max(1, w), Math.Max(1, h));
            Rlgl.TextureParameters(_target.Texture.Id, GlTextureMinFilter, GlNearest);
            Rlgl.TextureParameters(_target.Texture.Id, GlTextureMagFilter, GlNearest);
            _damage.Invalidate();
        }
        var damage = LastDamage = _damage.Compare(list, new Vector2(w, h));
        _lastList = list;
        if (damage.Full) _unpresentedFull = true;
        else if (!damage.None) _unpresented = _unpresented is { } u ? Rect.Union(u, damage.Area) : damage.Area;
        _flushedCalls = 0;
        if (!damage.None)
        {
            BeginTextureMode(_target);
            BeginList(w, h);
            _area = damage.Full ? null : damage.Area;
            if (_area is { } area)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
            }
            Rlgl.ClearColor(Background.R, Background.G, Background.B, Background.A);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
            DrawItems(list);
            EndList();
            EndTextureMode();
            HasNewPicture = true;
            LastDrawCalls = _flushedCalls;
        }
        if (AutoPresent) Present();
        LastRenderMilliseconds = _watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// A render target with a colour texture only: the kept picture is drawn without depth, and a
    /// depth buffer of the window's size would be four more bytes a pixel for nothing.
    /// </summary>
    private static RenderTexture2D LoadColorTarget(int w, int h)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return LoadRenderTexture(w, h);
        Rlgl.EnableFramebuffer(fbo);
        uint tex = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            if (tex != 0) Rlgl.UnloadTexture(tex);
            return LoadRenderTexture(w, h);
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = tex, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>Whether <see cref="Render"/> also puts the picture in the window; a host that skips unchanged frames calls <see cref="Present"/> itself.</summary>
    public bool AutoPresent { get; set; } = true;

    /// <summary>True when the kept picture changed since it was last put in the window.</summary>
    public bool HasNewPicture { get; private set; }

    /// <summary>
    /// Whether the window's back buffer keeps its pixels from one frame to the next (a software
    /// rasterizer's does): then a frame puts in only the part that changed since the last one.
    /// </summary>
    public bool PreservedBackBuffer { get; set; }

    private Rect? _unpresented;
    private bool _unpresentedFull = true;

    /// <summary>
    /// The part <see cref="Present"/> will put in the window: null for the whole of it. With a
    /// preserved back buffer the window must not be cleared before, or the rest would be lost.
    /// </summary>
    public Rect? PresentArea => PreservedBackBuffer && !_unpresentedFull ? _unpresented ?? default : null;

    /// <summary>Puts the kept picture in the window (between the window's begin and end of drawing).</summary>
    public void Present() => Present(false);

    /// <summary>As <see cref="Present()"/>; whole, for a window whose back buffer was lost or cleared.</summary>
    public void Present(bool whole)
    {
        if (_target.Id == 0) return;
        int w = _target.Texture.Width, h = _target.Texture.Height;
        BeginList(w, h);
        if (!whole && PresentArea is { } area)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
            Show(w, h);
            Rlgl.DisableScissorTest();
        }
        else Show(w, h);
        EndList();
        HasNewPicture = false;
        _unpresented = null;
        _unpresentedFull = false;
    }

    private RenderTexture2D _target;
    private readonly DamageTracker _damage = new();
    private Rect? _area;

    private void BeginList(int w, int h)
    {
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, w, 0, h, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling(); // mirrored quads are legitimate in a UI
        Rlgl.DisableDepthTest();
        ResetState();
    }

    private void EndList()
    {
        Flush();
        SetMaterial(null);
        if (_clipOn) { Rlgl.DisableScissorTest(); _clipOn = false; }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
    }

    /// <summary>The kept picture onto the window, pixel for pixel (no blending: it already holds the background).</summary>
    private void Show(int w, int h)
    {
        Rlgl.DisableColorBlend();
        BeginQuad(_target.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(w, 0);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(0, h);
        Rlgl.End();
        Flush();
        Rlgl.EnableColorBlend();
    }

    private void DrawItems(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            DrawItem item = list[i];
            if (item.Color.A <= 0f && item.Material == null) continue;
            if (_area is { } area && !item.PixelBounds().Overlaps(area)) continue;
            SetClip(item);
            if (item.Kind == DrawItemKind.Quad)
            {
                SetMaterial(item.Material);
                DrawQuad(item);
            }
            else if (item.Text != null)
            {
                SetMaterial(null);
                DrawText(item);
            }
        }
    }

    private int _flushedCalls;

    private void ResetState()
    {
        _texture = uint.MaxValue;
        _material = null;
        _program = null;
        _materialVersion = -1;
        _drawCalls = 0;
        _quads = 0;
        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
    }

    private void Flush()
    {
        if (_quads > 0) _flushedCalls += Math.Max(1, _drawCalls);
        Rlgl.DrawRenderBatchActive();
        _drawCalls = 0;
        _quads = 0;
        _texture = uint.MaxValue;
    }

    private void SetClip(DrawItem item)
    {
        if (!item.HasClip && _area == null)
        {
            if (!_clipOn) return;
            Flush();
            Rlgl.DisableScissorTest();
            _clipOn = false;
            return;
        }
        // A partial frame keeps every item inside the part drawn again.
        var r = !item.HasClip ? _area!.Value : _area is { } area ? Rect.Intersect(item.Clip, area) : item.Clip;
        int x0 = (int)MathF.Floor(r.XMin), y0 = (int)MathF.Floor(r.YMin);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (_clipOn && clip == _clip) return;
        Flush();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.Item1, clip.Item2, clip.Item3, clip.Item4);
        _clip = clip;
        _clipOn = true;
    }

    private void SetMaterial(Material? m)
    {
        if (ReferenceEquals(m, _material) && (m == null || m.Version == _materialVersion)) return;
        Flush();
        _material = m;
        _materialVersion = m?.Version ?? -1;
        _program = m == null ? null : GetProgram(m.ShaderName);
        if (_program == null)
        {
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
            return;
        }
        Rlgl.SetShader(_program.Shader.Id, _program.Shader.Locs);
        ApplyParameters();
    }

    /// <summary>Sends the material's values; samplers must be registered again after every flush.</summary>
    private void ApplyParameters()
    {
        var p = _program!;
        var m = _material!;
        Rlgl.EnableShader(p.Shader.Id);
        foreach (var (name, value) in m.Ints)
        {
            int loc = p.Location(name);
            if (loc >= 0) { int v = value; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1); }
        }
        foreach (var (name, value) in m.Floats)
        {
            int loc = p.Location(name);
            if (loc >= 0) { float v = value; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1); }
        }
        foreach (var (name, value) in m.Vectors)
        {
            int loc = p.Location(name);
            if (loc >= 0) { Vector4 v = value; Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1); }
        }
        int units = 0;
        foreach (var (name, tex) in m.Textures)
        {
            int loc = p.Location(name);
            if (loc < 0 || tex == null || tex.IsDestroyed) continue;
            if (units++ == MaxSamplers) { Warn("samplers:" + m.ShaderName, $"material {m.ShaderName} has more than {MaxSamplers} textures; the rest are ignored"); break; }
            Rlgl.SetUniformSampler(loc, Upload(tex).Id);
        }
    }

    private Program? GetProgram(string name)
    {
        if (_programs.TryGetValue(name, out var p)) return p;
        string? fs = Shaders.Fragment(name, _glsl100);
        if (fs == null)
        {
            Warn("shader:" + name, $"no shader program named '{name}'; drawn as a plain texture");
            _programs[name] = null;
            return null;
        }
        Shader shader = LoadShaderFromMemory(_glsl100 ? Shaders.Vertex100 : Shaders.Vertex330, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Warn("compile:" + name, $"the shader '{name}' did not compile; drawn as a plain texture");
            _programs[name] = null;
            return null;
        }
        p = new Program { Shader = shader };
        _programs[name] = p;
        return p;
    }

    private void BeginQuad(uint texture)
    {
        if (_quads >= MaxQuads || (texture != _texture && _drawCalls >= MaxDrawCalls))
        {
            Flush();
            if (_program != null) ApplyParameters();
        }
        if (texture != _texture)
        {
            Rlgl.SetTexture(texture);
            _texture = texture;
            _drawCalls++;
        }
        Rlgl.Begin(DrawMode.Quads);
        _quads++;
    }

    private void DrawQuad(DrawItem item)
    {
        uint tex = item.Texture != null && !item.Texture.IsDestroyed ? Upload(item.Texture).Id : Rlgl.GetTextureIdDefault();
        BeginQuad(tex);
        EColor c = item.Color;
        Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        // Engine uvs count v from the bottom; textures are stored top row first.
        Vertex(item.V0, item.UV0);
        Vertex(item.V1, item.UV1);
        Vertex(item.V2, item.UV2);
        Vertex(item.V3, item.UV3);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private void DrawText(DrawItem item)
    {
        TextLayout layout = item.Text!;
        Matrix3x2 m = item.Matrix;
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float size = layout.FontSize;
        if (size <= 0 || scale <= 0) return;
        EColor tint = item.Color;
        float px = Math.Max(1f, 1f / scale);
        if (item.Shadow)
        {
            var sc = item.EffectColor;
            DrawRuns(layout, m, new Vector2(1.5f, -1.5f) * px, sc, 1f, useEffect: true, item.Bold); // its alpha already holds the fade
        }
        if (item.Outline)
        {
            var oc = item.EffectColor;
            foreach (var d in OutlineOffsets)
                DrawRuns(layout, m, d * px * 1.5f, oc, 1f, useEffect: true, item.Bold);
        }
        DrawRuns(layout, m, Vector2.Zero, tint, tint.A, useEffect: false, item.Bold);
    }

    private static readonly Vector2[] OutlineOffsets =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    private void DrawRuns(TextLayout layout, Matrix3x2 m, Vector2 offset, EColor tint, float alpha, bool useEffect, bool itemBold)
    {
        float size = layout.FontSize;
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float lineBox = _fonts.LineHeight(size);
        float topPad = (lineBox - size) * 0.5f;
        foreach (TextRun run in layout.Runs)
        {
            Fonts.Face face = _fonts.Get(run.Bold || itemBold || layout.Bold);
            Font font = face.ForPixelSize(size * scale);
            float k = size / font.BaseSize;
            float pad = font.GlyphPadding;
            EColor c = useEffect
                ? new EColor(tint.R, tint.G, tint.B, tint.A * alpha * run.Color.A)
                : new EColor(run.Color.R * tint.R, run.Color.G * tint.G, run.Color.B * tint.B, run.Color.A * alpha);
            if (c.A <= 0f) continue;
            byte r8 = Byte(c.R), g8 = Byte(c.G), b8 = Byte(c.B), a8 = Byte(c.A);
            uint texId = font.Texture.Id;
            float tw = font.Texture.Width, th = font.Texture.Height;
            float penX = run.Position.X + offset.X;
            float top = run.Position.Y + offset.Y - topPad;
            string s = run.Text;
            for (int i = 0; i < s.Length; i++)
            {
                int cp = s[i];
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(s[i], s[++i]);
                if (cp == '\n' || cp == '\r') continue;
                float advance = face.Advance(cp) * size;
                if (cp != ' ' && cp != '\t' && cp != 0xA0)
                {
                    int gi = GetGlyphIndex(font, cp);
                    Rectangle rec = font.Recs[gi];
                    GlyphInfo g = font.Glyphs[gi];
                    if (rec.Width > 0 && rec.Height > 0)
                    {
                        float x0 = penX + (g.OffsetX - pad) * k;
                        float y1 = top - (g.OffsetY - pad) * k;
                        float x1 = x0 + (rec.Width + 2 * pad) * k;
                        float y0 = y1 - (rec.Height + 2 * pad) * k;
                        float u0 = (rec.X - pad) / tw, u1 = (rec.X + rec.Width + pad) / tw;
                        float t0 = (rec.Y - pad) / th, t1 = (rec.Y + rec.Height + pad) / th;
                        BeginQuad(texId);
                        Rlgl.Color4ub(r8, g8, b8, a8);
                        TextVertex(m, x0, y0, u0, t1);
                        TextVertex(m, x1, y0, u1, t1);
                        TextVertex(m, x1, y1, u1, t0);
                        TextVertex(m, x0, y1, u0, t0);
                        Rlgl.End();
                    }
                }
                penX += advance;
            }
        }
    }

    private static void TextVertex(Matrix3x2 m, float x, float y, float u, float t)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private GpuTexture Upload(ETexture t)
    {
        if (_textures.TryGetValue(t.Id, out var gpu))
        {
            if (gpu.Version == t.Version) return gpu;
            if (t.Format == TextureFormat.Rgba8)
            {
                fixed (byte* px = t.Pixels)
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, px);
                if (gpu.Mipmaps) { int mips = 1; Rlgl.GenTextureMipmaps(gpu.Id, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, &mips); }
                gpu.Version = t.Version;
                ReleaseCpuCopy(t);
                return gpu;
            }
            // A prepared texture is made afresh.
            _textures.Remove(t.Id);
            _gpuBytes -= gpu.Bytes;
            Rlgl.DrawRenderBatchActive();
            Rlgl.UnloadTexture(gpu.Id);
        }
        var format = t.Format == TextureFormat.GrayAlpha8 ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
        uint id;
        fixed (byte* px = t.Pixels)
            id = Rlgl.LoadTexture(px, t.Width, t.Height, format, t.MipLevels);
        if (id == 0)
        {
            Warn("upload:" + t.Name, $"texture '{t.Name}' ({t.Width}x{t.Height}) could not be uploaded");
            return new GpuTexture(Rlgl.GetTextureIdDefault(), 1, 1, false) { Version = t.Version };
        }
        // Prepared textures bring their own levels; big RGBA pictures are drawn much smaller than
        // stored (a 2048 picture on a 600 pixel board) and get theirs made here.
        bool made = t.MipLevels == 1 && t.Filter == FilterMode.Bilinear && t.WantsMipmaps && Math.Max(t.Width, t.Height) > 256;
        if (made) { int mips = 1; Rlgl.GenTextureMipmaps(id, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, &mips); }
        bool mip = made || t.MipLevels > 1;
        int filter = t.Filter == FilterMode.Point ? GlNearest : GlLinear;
        Rlgl.TextureParameters(id, GlTextureMagFilter, filter);
        Rlgl.TextureParameters(id, GlTextureMinFilter, mip ? GlLinearMipmapLinear : filter);
        int wrap = t.Wrap == WrapMode.Repeat ? GlRepeat : GlClampToEdge;
        Rlgl.TextureParameters(id, GlWrapS, wrap);
        Rlgl.TextureParameters(id, GlWrapT, wrap);
        long bytes = (long)ETexture.DataSize(t.Width, t.Height, t.Format, t.MipLevels) * (made ? 4 : 3) / 3;
        gpu = new GpuTexture(id, t.Width, t.Height, made) { Version = t.Version, Owner = new WeakReference<ETexture>(t), Bytes = bytes };
        _gpuBytes += bytes;
        _textures[t.Id] = gpu;
        ReleaseCpuCopy(t);
        return gpu;
    }

    /// <summary>
    /// Builds the mip levels of a small throwaway texture: Mesa's software rasterizer compiles the
    /// code for its first mipmap build (some 50 ms), which would otherwise fall in the frame a game
    /// first shows its table and picture.
    /// </summary>
    public void Warm()
    {
        const int side = 64;
        var px = new byte[side * side * 4];
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = px)
        {
            uint id = Rlgl.LoadTexture(p, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0) return;
            int mips = 1;
            Rlgl.GenTextureMipmaps(id, side, side, PixelFormat.UncompressedR8G8B8A8, &mips);
            Rlgl.UnloadTexture(id);
        }
    }

    /// <summary>Pictures read from files need no second copy in memory once the GPU has theirs.</summary>
    private static void ReleaseCpuCopy(ETexture t)
    {
        if (t.CanReleasePixels) t.ReleasePixels();
    }

    private void FreeDestroyed()
    {
        _destroyed.Clear();
        ETexture.DrainDestroyed(_destroyed);
        // Textures of screens that are gone: nothing holds them, so their GPU copies go as well.
        // Over the budget the collector is asked to find them now (at most every two seconds).
        if (_gpuBytes > GpuBudget && _sinceCollect.Elapsed.TotalSeconds > 2)
        {
            _sinceCollect.Restart();
            GC.Collect();
            _framesSinceSweep = int.MaxValue - 1;
        }
        if (++_framesSinceSweep >= 120)
        {
            _framesSinceSweep = 0;
            FindUnheld();
        }
        UnloadFound();
    }

    private void FindUnheld()
    {
        foreach (var (key, gpu) in _textures)
            if (gpu.Owner != null && !gpu.Owner.TryGetTarget(out _)) _destroyed.Add(key);
    }

    /// <summary>
    /// When the game has gone quiet after a busy stretch: collects what nobody holds any more,
    /// frees those textures' GPU copies at once and gives the freed pages back to the system.
    /// </summary>
    public void Trim()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _destroyed.Clear();
        ETexture.DrainDestroyed(_destroyed);
        FindUnheld();
        UnloadFound();
        NativeHeap.Trim();
    }

    private void UnloadFound()
    {
        if (_destroyed.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (int id in _destroyed)
            if (_textures.Remove(id, out var gpu))
            {
                _gpuBytes -= gpu.Bytes;
                if (gpu.Id != Rlgl.GetTextureIdDefault()) Rlgl.UnloadTexture(gpu.Id);
            }
    }

    private void Warn(string key, string message)
    {
        if (_warned.Add(key)) Log.Warn(message);
    }

    public void Dispose()
    {
        if (_target.Id != 0) UnloadRenderTexture(_target);
        _target = default;
        foreach (var gpu in _textures.Values)
            if (gpu.Id != Rlgl.GetTextureIdDefault()) Rlgl.UnloadTexture(gpu.Id);
        _textures.Clear();
        foreach (var p in _programs.Values)
            if (p != null) UnloadShader(p.Shader);
        _programs.Clear();
    }
}
