using System.Numerics;
using Orlinde.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orlinde.Engine.Raylib.UI;

/// <summary>
/// The glyphs of one font face, rasterised on first use into texture pages, so only the characters the
/// game actually shows are ever drawn. Glyphs are white with coverage in alpha; labels tint them.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Pixels per em of the rasterised glyphs; labels scale them to their size.</summary>
    public const int EmPixels = 64;
    const int PageSize = 2048;
    // Wide enough that the smaller mipmap levels of one glyph do not pick up its neighbours.
    const int Padding = 6;

    public readonly record struct Glyph(int Page, Rectangle Source, Vector2 TopLeft, bool Blank);

    readonly FontFace face;
    readonly byte[] data;
    readonly int rasterSize;
    readonly Dictionary<int, Glyph> glyphs = new();
    readonly List<Texture2D> pages = new();
    int shelfX, shelfY, shelfHeight;
    readonly HashSet<int> changedPages = new();

    public GlyphAtlas(FontFace face)
    {
        this.face = face;
        data = face.GetRasterData();
        // The rasteriser sizes glyphs by ascender-to-descender height, not by the em.
        rasterSize = Math.Max(8, (int)MathF.Round(EmPixels * (face.Ascender - face.Descender)));
    }

    public Texture2D Page(int index) => pages[index];

    /// <summary>The glyph of a character, rasterising it now if it is new.</summary>
    public Glyph Get(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var glyph)) return glyph;
        glyph = Rasterise(codepoint);
        glyphs[codepoint] = glyph;
        return glyph;
    }

    Glyph Rasterise(int codepoint)
    {
        GlyphInfo* info;
        fixed (byte* file = data)
        {
            int cp = codepoint;
            info = Rl.LoadFontData(file, data.Length, rasterSize, &cp, 1, FontType.Default);
        }
        if (info == null) return new Glyph(0, default, default, true);
        try
        {
            var image = info->Image;
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return new Glyph(0, default, default, true);
            var slot = Allocate(image.Width, image.Height, out int page);
            var rgba = new byte[image.Width * image.Height * 4];
            int bytesPerPixel = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : image.Format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 1;
            var source = (byte*)image.Data;
            for (int i = 0; i < image.Width * image.Height; i++)
            {
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = bytesPerPixel switch { 2 => source[i * 2 + 1], 4 => source[i * 4 + 3], _ => source[i] };
            }
            Rl.UpdateTextureRec(pages[page], slot, rgba);
            changedPages.Add(page);
            // Offsets count from the top of the line (the ascender); the pen sits on the baseline.
            float ascent = face.Ascender * EmPixels;
            var topLeft = new Vector2(info->OffsetX, ascent - info->OffsetY);
            return new Glyph(page, slot, topLeft, false);
        }
        finally { Rl.UnloadFontData(info, 1); }
    }

    /// <summary>Rebuilds the smaller copies of pages that gained glyphs, so small text keeps its thin strokes.</summary>
    public void Commit()
    {
        if (changedPages.Count == 0) return;
        foreach (int index in changedPages)
        {
            var texture = pages[index];
            Rl.GenTextureMipmaps(ref texture);
            Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
            pages[index] = texture;
        }
        changedPages.Clear();
    }

    Rectangle Allocate(int width, int height, out int page)
    {
        if (pages.Count == 0) AddPage();
        if (shelfX + width + Padding > PageSize) { shelfX = 0; shelfY += shelfHeight + Padding; shelfHeight = 0; }
        if (shelfY + height + Padding > PageSize) { AddPage(); shelfX = shelfY = shelfHeight = 0; }
        var rect = new Rectangle(shelfX + Padding, shelfY + Padding, width, height);
        shelfX += width + Padding;
        shelfHeight = Math.Max(shelfHeight, height + Padding);
        page = pages.Count - 1;
        return rect;
    }

    void AddPage()
    {
        var blank = Rl.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Rl.LoadTextureFromImage(blank);
        Rl.UnloadImage(blank);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        pages.Add(texture);
    }

    public void Dispose()
    {
        foreach (var page in pages) Rl.UnloadTexture(page);
        pages.Clear();
        glyphs.Clear();
    }
}
