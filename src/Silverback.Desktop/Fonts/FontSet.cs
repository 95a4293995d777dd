using Raylib_cs;

namespace Silverback.Desktop.Fonts;

/// <summary>
/// The UI's fonts: DejaVu Sans (regular and bold), loaded at a ladder of sizes as text asks for
/// them, so every size is drawn from a font made at or just above it (crisp at any window size).
/// The downloads carry the font files beside the executable, so text looks the same on every
/// machine; a build from source finds them on the system. Without them, raylib's own font stands in.
/// </summary>
/// <remarks>Main (GL) thread only; make it after the window opens and dispose it before it closes.</remarks>
internal sealed class FontSet : IDisposable
{
    /// <summary>The sizes fonts are made at, in pixels.</summary>
    internal static readonly int[] Sizes = [12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160];

    private static readonly string[] FontFolders =
    [
        // The downloads' own copy: beside the executable, or in the macOS bundle's resources.
        Path.Combine(AppContext.BaseDirectory, "fonts"),
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "fonts")),
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "C:\\Windows\\Fonts",
    ];

    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly FontFace?[] regular = new FontFace?[Sizes.Length];
    private readonly FontFace?[] bold = new FontFace?[Sizes.Length];
    private FontFace? builtIn;
    private bool disposed;

    public FontSet()
    {
        regularPath = Find("DejaVuSans.ttf");
        boldPath = Find("DejaVuSans-Bold.ttf") ?? regularPath;
    }

    /// <summary>True when a TrueType font was found; false draws with raylib's own font.</summary>
    public bool HasTrueType => regularPath is not null;

    /// <summary>Where the regular font came from, for the log.</summary>
    public string Source => regularPath ?? "raylib's built-in font";

    /// <summary>The face to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public FontFace Get(float pixelSize, bool isBold)
    {
        string? path = isBold ? boldPath : regularPath;
        if (path is null)
        {
            return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        int i = SizeIndex(pixelSize);
        var faces = isBold ? bold : regular;
        return faces[i] ??= Load(path, Sizes[i]);
    }

    /// <summary>The ladder step for a size: the smallest made at or above it, else the largest.</summary>
    internal static int SizeIndex(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize)
            {
                return i;
            }
        }
        return Sizes.Length - 1;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        for (int i = 0; i < Sizes.Length; i++)
        {
            regular[i]?.Dispose();
            bold[i]?.Dispose();
        }
        builtIn?.Dispose();
    }

    private static FontFace Load(string path, int size)
    {
        var codepoints = Codepoints.All;
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            return new FontFace(Raylib.GetFontDefault(), owned: false);
        }
        // Drawn a little smaller than made, so filter smoothly.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: true);
    }

    private static string? Find(string file)
    {
        foreach (string folder in FontFolders)
        {
            string path = Path.Combine(folder, file);
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
