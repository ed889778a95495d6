using Raylib_cs;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// The CPU half of loading the TrueType font: glyphs rasterised and packed into an atlas image. It needs no GL, so
/// it runs on a worker while the window opens; <see cref="Upload"/> then makes the texture on the GL thread.
/// </summary>
internal sealed unsafe class FontBake
{
    public const int BaseSize = 64;

    /// <summary>Raylib's own padding round each glyph of a TrueType atlas.</summary>
    private const int Padding = 4;

    private static readonly string[] FontPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private int count;

    private FontBake()
    {
    }

    public static Task<FontBake?> Start() => Task.Run(Bake);

    /// <summary>Rasterises the first system font that loads; null when there is none.</summary>
    public static FontBake? Bake()
    {
        foreach (var path in FontPaths)
        {
            if (!File.Exists(path)) continue;
            var bake = TryBake(File.ReadAllBytes(path));
            if (bake != null) return bake;
        }
        return null;
    }

    private static FontBake? TryBake(byte[] file)
    {
        // printable ASCII and Latin-1
        var codepoints = new int[224];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        // the mipmaps here too: the driver's own generation costs about 90 ms on the GL thread of a CPU-drawing driver
        if (Mipmaps.Chain(atlas) is { } chained)
        {
            Raylib.UnloadImage(atlas);
            atlas = chained;
        }
        return new FontBake { glyphs = glyphs, recs = recs, atlas = atlas, count = codepoints.Length };
    }

    /// <summary>The font with its atlas and mipmaps as a texture; needs the GL context. Null when the upload fails.</summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            return null;
        }
        if (texture.Mipmaps == 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
