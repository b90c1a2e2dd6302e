/*
 * Turns the engine's draw calls into rlgl batches for the screen or for the innermost render
 * target. BeginDraw and EndDraw bracket a frame; between them, clips and targets nest as stacks,
 * and the top of each decides the scissor, the blending and the direction of y. Text goes through
 * the glyph faces, which supply metrics and atlas pages, and becomes textured triangles like
 * everything else. rlgl queues vertices, so the code flushes the queue before it changes the
 * scissor or reads pixels back.
 */
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Color = Dwellora.Engine.Mathematics.Color;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>
/// Draws through rlgl's batch. The engine's y-up screen is flipped here; inside a render target
/// it is not, because raylib's off-screen surfaces are stored bottom row first, so a target's
/// texture comes out top row first like every other texture.
/// A target accumulates premultiplied colour with true coverage in alpha, and is drawn back
/// premultiplied, so translucent content composites the same as if drawn directly.
/// </summary>
internal sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>raylib's bitmap font is 10 pixels high and spaces glyphs by a pixel at that size.</summary>
    const float DefaultFontSpacing = 0.1f;

    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Each entry is already intersected with the one below it, so the top alone is the clip in
    /// force.
    /// </summary>
    readonly Stack<RectF> clips = new();
    readonly Stack<RaylibRenderTarget> targets = new();
    /// <summary>
    /// Indexed by style. Several slots may hold the same regular face, which is why Dispose goes
    /// through Distinct.
    /// </summary>
    readonly RaylibFont[] fonts = new RaylibFont[4];
    readonly Dictionary<(string Path, int Face, FontStyle Style), OnDemandFont> loadedFonts = [];
    IGlyphFace? fallback;
    readonly uint whiteTexture;
    /// <summary>
    /// Height of the surface being drawn to; it must follow each switch between screen and target,
    /// since the y flip and the scissor rows are computed from it.
    /// </summary>
    float surfaceHeight;
    string? screenshotPath;

    /// <param name="systemFaces">The system faces by style, rasterised while the window opened.</param>
    public RaylibRenderer(Task<FontRaster?[]> systemFaces)
    {
        whiteTexture = Rlgl.GetTextureIdDefault();
        // Blocks until the workers have finished; the window must already be open, because the
        // built-in texture and font live in it.
        UseSystemFonts(systemFaces.GetAwaiter().GetResult());
    }

    public Vector2 ScreenSize => new(Rl.GetScreenWidth(), Rl.GetScreenHeight());

    bool DrawingToTarget => targets.Count > 0;

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, string name)
    {
        // A bad size or a short buffer gives a 1x1 transparent texture, so callers still get
        // something to draw. The nested call passes this test with its four bytes and goes no
        // deeper.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            Log.Error($"Cannot create texture {name}: {width}x{height} needs {Math.Max(0, width * height * 4)} bytes, got {rgba.Length}");
            ReadOnlySpan<byte> clear = [0, 0, 0, 0];
            return CreateTexture(1, 1, clear, name);
        }
        Texture2D texture;
        var chainLength = MipChain.ChainLength(width, height);
        // A caller may hand over the whole mip chain ready made; with less than that, the chain is
        // built from the full-size level.
        ReadOnlySpan<byte> chain = rgba.Length >= chainLength ? rgba[..chainLength] : MipChain.Build(rgba, width, height);
        fixed (byte* pixels = chain)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = MipChain.LevelCount(width, height), Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return new RaylibTexture(texture, name);
    }

    public void DestroyTexture(ITexture texture)
    {
        // The flag makes a second call for the same texture do nothing, so its GL name is not
        // freed twice.
        if (texture is not RaylibTexture { Unloaded: false } owned) return;
        owned.Unloaded = true;
        // A target's texture belongs to its framebuffer, and the two are freed together.
        if (owned.Target is { } target) Rl.UnloadRenderTexture(target.Handle);
        else Rl.UnloadTexture(owned.Handle);
    }

    public void BeginDraw(Color clear)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRaylib(clear));
        // Mirrored sprites and flipped surfaces turn triangles around; 2D never wants culling.
        Rlgl.DisableBackfaceCulling();
        // Read again each frame because the window can be resized. Clearing the clips keeps one
        // left unpopped from reaching the next frame.
        surfaceHeight = Rl.GetScreenHeight();
        clips.Clear();
        Rlgl.DisableScissorTest();
    }

    public void EndDraw()
    {
        // Taken before EndDrawing, which swaps the buffers and so ends this picture's time in the
        // back buffer. The path is cleared first, so one request makes one attempt.
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            SaveScreenshot(path);
        }
        Rl.EndDrawing();
    }

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<Vertex> vertices)
    {
        // A trailing partial triangle is dropped: 8 vertices draw 6.
        var count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        var owned = texture as RaylibTexture;
        var premultiplied = owned?.Target is not null;
        if (premultiplied) Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        BeginBatch(owned?.Handle.Id ?? whiteTexture);
        for (var i = 0; i < count; i++)
        {
            ref readonly var v = ref vertices[i];
            // The target's texels are premultiplied, so the tint must be too: white at alpha 0.5
            // becomes 0.5 in all four channels. Without this a faded surface would come out too
            // bright.
            var tint = premultiplied ? new Color(v.Color.R * v.Color.A, v.Color.G * v.Color.A, v.Color.B * v.Color.A, v.Color.A) : v.Color;
            var (r, g, b, a) = tint.ToRgba8();
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(v.Position.X, DeviceY(v.Position.Y));
        }
        EndBatch();
        // Returns to the blending of the current surface, which differs between the screen and a
        // target.
        if (premultiplied) UseSurfaceBlending();
    }

    public IFont GetFont(FontStyle style) => fonts[SystemFonts.Index(style)];

    public IFont? FallbackFont
    {
        get => fallback;
        set
        {
            // A font that is not an IGlyphFace counts as none. The value is copied to the style
            // faces because GlyphFaces.Resolve asks the face, not the renderer.
            fallback = value as IGlyphFace;
            foreach (var font in fonts) font.Fallback = fallback;
        }
    }

    /// <summary>A face of a font file whose glyphs are rasterised as texts need them; asked again, the same face.</summary>
    public IFont? LoadFont(string path, FontStyle style, int faceIndex = 0)
    {
        // Only successes are cached, so a file that failed to load is tried again on the next
        // call.
        if (loadedFonts.TryGetValue((path, faceIndex, style), out var loaded)) return loaded;
        if (!File.Exists(path))
        {
            Log.Error($"Cannot load font: {path} - file not found");
            return null;
        }
        if (FontFile.Read(path, faceIndex) is not { } face) return null;
        var font = new OnDemandFont(face, Path.GetFileName(path) + "#" + faceIndex, style);
        loadedFonts[(path, faceIndex, style)] = font;
        return font;
    }

    public void DrawText(IFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        if (text.IsEmpty || size <= 0) return;
        // A font that is not an IGlyphFace is replaced by the system face of its style. An
        // on-demand face then rasterises the text's new characters in one pass.
        var face = font as IGlyphFace ?? fonts[SystemFonts.Index(font.Style)];
        (face as OnDemandFont)?.Prepare(text);
        var spacing = face.SpacingPerPixel * size;
        // Whole pixels keep glyphs sharp at the atlas size; the line box centres the glyphs vertically.
        var x = MathF.Round(topLeft.X);
        // At size 20 the line box is 24 high, so the glyphs start 2 pixels below its top: a top of
        // 100 becomes 98, as y points up.
        var top = MathF.Round(topLeft.Y - size * (GlyphFaces.LineHeight - 1f) * 0.5f);
        var (r, g, b, a) = color.ToRgba8();
        // Marks that no batch is open yet; text made up of spaces never opens one.
        var batchTexture = uint.MaxValue;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = GlyphFaces.NextCodepoint(text, ref i);
            var (owner, glyph) = GlyphFaces.Resolve(face, codepoint);
            var scale = owner.Scale(size);
            if (codepoint > ' ' && glyph.Source.Width > 0)
            {
                // A character of another script comes from another face's atlas, so the batch changes texture.
                var page = owner.Page(glyph.Page);
                if (page.Id != batchTexture)
                {
                    if (batchTexture != uint.MaxValue) EndBatch();
                    BeginBatch(page.Id);
                    batchTexture = page.Id;
                }
                var pad = owner.Padding;
                // The quad and its source rectangle both grow by the padding, so the soft edge
                // around the glyph is drawn too. At scale 0.5, a glyph 20 wide with padding 4
                // covers (20 + 8) * 0.5 = 14 pixels.
                var left = x + (glyph.OffsetX - pad) * scale;
                var right = left + (glyph.Source.Width + 2 * pad) * scale;
                // OffsetY counts down from the top of the line, hence the subtraction in y-up
                // coordinates.
                var upper = top - (glyph.OffsetY - pad) * scale;
                var lower = upper - (glyph.Source.Height + 2 * pad) * scale;
                var u0 = (glyph.Source.X - pad) / page.Width;
                var v0 = (glyph.Source.Y - pad) / page.Height;
                var u1 = (glyph.Source.X + glyph.Source.Width + pad) / page.Width;
                var v1 = (glyph.Source.Y + glyph.Source.Height + pad) / page.Height;
                Rlgl.Color4ub(r, g, b, a);
                // Two triangles share the diagonal from upper left to lower right; v0, the glyph's
                // top row in the atlas, goes with the upper edge.
                Corner(left, upper, u0, v0);
                Corner(left, lower, u0, v1);
                Corner(right, lower, u1, v1);
                Corner(left, upper, u0, v0);
                Corner(right, lower, u1, v1);
                Corner(right, upper, u1, v0);
            }
            // Runs for spaces and empty glyphs as well, which draw nothing but still take up
            // width.
            x += glyph.Advance * scale + spacing;
        }
        if (batchTexture != uint.MaxValue) EndBatch();
    }

    public void PushClip(RectF screenRect)
    {
        // An inner clip can narrow the outer one but not reach beyond it.
        clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            Log.Error("PopClip without a matching PushClip");
            return;
        }
        clips.Pop();
        ApplyClip();
    }

    public IRenderTarget CreateRenderTarget(int width, int height)
    {
        // Sizes below one are raised to one, so an empty request still yields a surface.
        var handle = Rl.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        Rl.SetTextureFilter(handle.Texture, TextureFilter.Bilinear);
        return new RaylibRenderTarget(handle);
    }

    /// <summary>Starts drawing into a target, cleared to transparent; clips pushed inside it apply to it.</summary>
    public void BeginRenderTarget(IRenderTarget target)
    {
        if (target is not RaylibRenderTarget surface)
        {
            Log.Error($"Cannot draw into a render target of another backend: {target.GetType().Name}");
            return;
        }
        // Pushed before UseSurfaceBlending, which looks at the stack to choose the target's blend
        // factors.
        targets.Push(surface);
        Rl.BeginTextureMode(surface.Handle);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        UseSurfaceBlending();
        Rlgl.DisableBackfaceCulling();
        surfaceHeight = surface.Handle.Texture.Height;
        // Turns off the scissor left by the surface outside; EndRenderTarget applies the top clip
        // again.
        Rlgl.DisableScissorTest();
    }

    public void EndRenderTarget()
    {
        if (targets.Count == 0)
        {
            Log.Error("EndRenderTarget without a matching BeginRenderTarget");
            return;
        }
        // EndTextureMode goes back to the screen, not to an enclosing target, so an outer one must
        // be bound again. It is not cleared, and keeps what was drawn before the nested one began.
        targets.Pop();
        Rl.EndTextureMode();
        if (targets.TryPeek(out var outer))
        {
            Rl.BeginTextureMode(outer.Handle);
            surfaceHeight = outer.Handle.Texture.Height;
        }
        else
        {
            surfaceHeight = Rl.GetScreenHeight();
        }
        // Blending and scissor both depend on which surface is now current, so they are set only
        // after the stack and the height are up to date.
        UseSurfaceBlending();
        ApplyClip();
    }

    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>
    /// Targets are drawn unflipped, so GL's first row is the picture's top; their colours are
    /// premultiplied and are divided back to straight alpha here.
    /// </summary>
    public byte[] ReadPixels(IRenderTarget target)
    {
        if (target is not RaylibRenderTarget surface)
        {
            Log.Error($"Cannot read a render target of another backend: {target.GetType().Name}");
            return new byte[target.Texture.Width * target.Texture.Height * 4];
        }
        // Queued triangles are not in the texture yet; without the flush the copy would miss them.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromTexture(surface.Handle.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            Unpremultiply(pixels);
            return pixels;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Divides each colour by its alpha: 64 stored at alpha 128 becomes 64 * 255 / 128 = 127. Alpha
    /// 0 would divide by zero and 255 changes nothing, so both are skipped; the cap keeps a colour
    /// above its alpha from wrapping round in the byte.
    /// </summary>
    static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            for (var c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, rgba[i + c] * 255 / a);
        }
    }

    /// <summary>
    /// Must run while the window is still open, as RaylibBackend.Dispose does, since freeing
    /// textures needs the GL context. raylib's built-in font is not owned here and is left to
    /// raylib.
    /// </summary>
    public void Dispose()
    {
        foreach (var font in loadedFonts.Values) font.Unload();
        foreach (var font in fonts.Distinct())
            if (font.Owned) font.Unload();
    }

    /// <summary>Straight-alpha blending on the screen; in a target, colour premultiplied and alpha as coverage.</summary>
    void UseSurfaceBlending()
    {
        if (!DrawingToTarget)
        {
            Rl.EndBlendMode();
            return;
        }
        // Alpha gets a source factor of one so that it adds up as coverage: alpha 0.5 drawn on an
        // empty target stores 0.5, where the usual factor would store 0.25. The factors are set
        // first because BeginBlendMode applies them.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>
    /// On a screen 1024 high, y 1000 becomes 24; in a target y passes through unchanged.
    /// </summary>
    float DeviceY(float y) => DrawingToTarget ? y : surfaceHeight - y;

    void Corner(float x, float y, float u, float v)
    {
        // rlgl attaches the current texture coordinate to a vertex as it is added, so the
        // coordinate goes first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, DeviceY(y));
    }

    /// <summary>
    /// Opens a triangle batch on a texture. The texture is set on both sides of Begin: Begin resets
    /// it when the draw mode changes, and setting it first keeps a fresh draw call's mode right.
    /// </summary>
    static void BeginBatch(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }

    static void EndBatch()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Flushes before touching the scissor, because queued triangles would otherwise be drawn under
    /// the new clip instead of their own.
    /// </summary>
    void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (clips.Count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var clip = clips.Peek();
        // Rounds outwards so that partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
        // 21, a width of 11.
        var x0 = (int)MathF.Floor(clip.X);
        var y0 = (int)MathF.Floor(clip.Y);
        var x1 = (int)MathF.Ceiling(clip.XMax);
        var y1 = (int)MathF.Ceiling(clip.YMax);
        // GL counts scissor rows from the bottom: the screen already is y-up, a target is drawn flipped.
        var bottom = DrawingToTarget ? (int)surfaceHeight - y1 : y0;
        Rlgl.EnableScissorTest();
        // Clips that do not overlap can give a negative size, which GL rejects; zero hides
        // everything instead.
        Rlgl.Scissor(x0, bottom, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    void SaveScreenshot(string path)
    {
        // Brings the last queued triangles into the framebuffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            // The full path gives a bare file name a folder too, and a missing folder is created
            // before the export.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Rl.ExportImage(image, path)) Log.Info($"Screenshot saved: {path}");
            else Log.Error($"Cannot save screenshot: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // File errors are logged and go no further, so a failed screenshot does not stop the
            // frame from ending.
            Log.Error($"Cannot save screenshot: {path}", e);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Fills each style's slot with its own face, else the regular one, else raylib's built-in
    /// font. With just a regular face found, all four slots share one RaylibFont, and so one atlas.
    /// </summary>
    void UseSystemFonts(FontRaster?[] faces)
    {
        var regular = faces[0] is { } regularFace ? new RaylibFont(regularFace, FontStyle.Regular) : null;
        if (regular is null) Log.Warning("No DejaVu Sans or Noto Sans font found; texts use raylib's built-in font");
        for (var style = 0; style < fonts.Length; style++)
        {
            var wanted = (FontStyle)style;
            var face = style == 0 ? regular : faces[style] is { } raster ? new RaylibFont(raster, wanted) : null;
            // The built-in font is marked as not owned, so Dispose leaves it alone.
            fonts[style] = face ?? regular ?? new RaylibFont(Rl.GetFontDefault(), wanted, owned: false, DefaultFontSpacing);
        }
    }

    static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToRgba8();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
