using Raylib_cs;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// The one texture the whole UI draws from: the glyphs of every font face the text has asked
/// for, packed in shelves, white with coverage in alpha, so a vertex colour tints them and the
/// UI's shapes and text are one batch. Places are atlas
/// pixels: the atlas grows (doubling) when a new face does not fit, and every place stays where
/// it was. Past its largest size it starts over, and every face is packed again as text asks for it.
/// </summary>
/// <remarks>Main (GL) thread only; dispose before the window closes.</remarks>
internal sealed unsafe class UiAtlas : IDisposable
{
    /// <summary>Transparent pixels around every packed image, so filtering never reaches a neighbour.</summary>
    public const int Padding = 2;

    private const int FirstSize = 1024;
    private const int LargestSize = 4096;

    private byte[] pixels;
    private uint texture;
    private bool dirty;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;
    private bool disposed;

    public UiAtlas()
    {
        Size = FirstSize;
        pixels = new byte[Size * Size * 2];
        Reset();
    }

    /// <summary>Pixels on each side.</summary>
    public int Size { get; private set; }

    /// <summary>Changes when the atlas starts over: every face must be packed again, and geometry made before is stale.</summary>
    public int Resets { get; private set; }

    /// <summary>The texture, uploaded with everything packed so far.</summary>
    public uint Texture
    {
        get
        {
            Upload();
            return texture;
        }
    }

    /// <summary>Finds room for an image of <paramref name="width"/> by <paramref name="height"/>; false when the atlas is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (shelfX + w > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (w > Size || shelfY + h > Size)
        {
            x = y = 0;
            return false;
        }
        x = shelfX + Padding;
        y = shelfY + Padding;
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    /// <summary>Makes the atlas bigger (true), or, at its largest, empties it for a fresh start (false).</summary>
    public bool Grow()
    {
        if (Size >= LargestSize)
        {
            Array.Clear(pixels);
            Reset();
            Resets++;
            return false;
        }
        int old = Size;
        var bigger = new byte[old * 2 * old * 2 * 2];
        for (int row = 0; row < old; row++)
        {
            Array.Copy(pixels, row * old * 2, bigger, row * old * 4, old * 2);
        }
        pixels = bigger;
        Size = old * 2;
        // The shelves go on below what is packed, at the new width.
        shelfY += shelfHeight;
        shelfX = 0;
        shelfHeight = 0;
        UnloadTexture();
        dirty = true;
        return true;
    }

    /// <summary>Copies an 8-bit coverage image to a place found with <see cref="TryPlace"/>.</summary>
    public void Blit(int x, int y, int width, int height, byte* coverage, int stride)
    {
        for (int row = 0; row < height; row++)
        {
            int at = ((y + row) * Size + x) * 2;
            byte* from = coverage + row * stride;
            for (int col = 0; col < width; col++)
            {
                pixels[at++] = 255;
                pixels[at++] = from[col];
            }
        }
        dirty = true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        UnloadTexture();
    }

    private void Reset()
    {
        shelfX = 0;
        shelfY = 0;
        shelfHeight = 0;
        dirty = true;
    }

    private void Upload()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;
        fixed (byte* data = pixels)
        {
            if (texture == 0)
            {
                texture = Rlgl.LoadTexture(data, Size, Size, PixelFormat.UncompressedGrayAlpha, 1);
                // Text is drawn a little smaller than its face was made: filter smoothly.
                Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
                Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            }
            else
            {
                Rlgl.UpdateTexture(texture, 0, 0, Size, Size, PixelFormat.UncompressedGrayAlpha, data);
            }
        }
    }

    private void UnloadTexture()
    {
        if (texture != 0)
        {
            Rlgl.UnloadTexture(texture);
            texture = 0;
        }
    }
}
