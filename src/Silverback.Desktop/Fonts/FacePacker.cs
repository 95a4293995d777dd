using Raylib_cs;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Fonts;

/// <summary>Makes font faces: glyphs rasterised by raylib (stb_truetype), packed into the UI's atlas.</summary>
/// <remarks>Main (GL) thread only.</remarks>
internal static unsafe class FacePacker
{
    /// <summary>A face of a TrueType file's bytes at <paramref name="size"/> pixels; null when the file cannot be read as a font.</summary>
    public static FontFace? FromTrueType(byte[] file, int size, UiAtlas atlas)
    {
        var codepoints = Codepoints.All;
        GlyphInfo* infos;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            infos = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (infos == null)
        {
            return null;
        }
        try
        {
            var glyphs = new FontFace.Glyph[codepoints.Length];
            while (!TryPack(infos, codepoints.Length, atlas, glyphs))
            {
                // The atlas started over: this face goes first into the fresh one.
            }
            return new FontFace(size, atlas, glyphs);
        }
        finally
        {
            Raylib.UnloadFontData(infos, codepoints.Length);
        }
    }

    /// <summary>raylib's own small font, for machines without the TrueType files.</summary>
    public static FontFace FromBuiltIn(UiAtlas atlas)
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        try
        {
            var glyphs = new FontFace.Glyph[font.GlyphCount];
            int resets = atlas.Resets;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var rec = font.Recs[i];
                int w = (int)rec.Width, h = (int)rec.Height;
                if (!Place(atlas, w, h, out int x, out int y) || atlas.Resets != resets)
                {
                    // Packed over a fresh atlas: start this face again.
                    resets = atlas.Resets;
                    i = -1;
                    continue;
                }
                // The alpha of each grey-and-alpha pixel is the coverage.
                byte* from = (byte*)image.Data + ((int)rec.Y * image.Width + (int)rec.X) * 2 + 1;
                BlitStrided(atlas, x, y, w, h, from, image.Width * 2);
                float advance = g.AdvanceX != 0 ? g.AdvanceX : rec.Width + g.OffsetX;
                glyphs[i] = new FontFace.Glyph(g.Value, g.OffsetX, g.OffsetY, advance, x, y, w, h);
            }
            return new FontFace(Math.Max(1, font.BaseSize), atlas, glyphs);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Packs every glyph; false when the atlas started over meanwhile (every place taken so far is gone).</summary>
    private static bool TryPack(GlyphInfo* infos, int count, UiAtlas atlas, FontFace.Glyph[] glyphs)
    {
        int resets = atlas.Resets;
        for (int i = 0; i < count; i++)
        {
            var g = infos[i];
            var image = g.Image;
            bool blank = g.Value is ' ' or 0xA0 || image.Data == null || image.Width <= 0 || image.Height <= 0;
            int x = 0, y = 0, w = blank ? 0 : image.Width, h = blank ? 0 : image.Height;
            if (!blank)
            {
                if (!Place(atlas, w, h, out x, out y) || atlas.Resets != resets)
                {
                    return false;
                }
                // LoadFontData gives 8-bit coverage images, one byte a pixel.
                atlas.Blit(x, y, w, h, (byte*)image.Data, w);
            }
            float advance = g.AdvanceX != 0 ? g.AdvanceX : w + g.OffsetX;
            glyphs[i] = new FontFace.Glyph(g.Value, g.OffsetX, g.OffsetY, advance, x, y, w, h);
        }
        return true;
    }

    /// <summary>Finds room, growing the atlas as needed; false only when it had to start over.</summary>
    private static bool Place(UiAtlas atlas, int w, int h, out int x, out int y)
    {
        while (!atlas.TryPlace(w, h, out x, out y))
        {
            if (!atlas.Grow())
            {
                return false;
            }
        }
        return true;
    }

    private static void BlitStrided(UiAtlas atlas, int x, int y, int w, int h, byte* alphaOfFirst, int rowBytes)
    {
        // Gather every second byte (the alphas) into one row of coverage at a time.
        byte* row = stackalloc byte[Math.Max(1, w)];
        for (int r = 0; r < h; r++)
        {
            byte* from = alphaOfFirst + r * rowBytes;
            for (int c = 0; c < w; c++)
            {
                row[c] = from[c * 2];
            }
            atlas.Blit(x, y + r, w, 1, row, w);
        }
    }
}
