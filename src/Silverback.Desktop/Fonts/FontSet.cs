using System.Collections.Immutable;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Fonts;

/// <summary>
/// The UI's fonts: DejaVu Sans (regular and bold), made at a ladder of sizes as text asks for
/// them, so every size is drawn from a font made at or just above it (crisp at any window size).
/// Every face is packed into the one <see cref="Atlas"/> that the UI's shapes are drawn from too.
/// The downloads carry the font files beside the executable, so text looks the same on every
/// machine; a build from source finds them on the system. Without them, raylib's own font stands in.
/// </summary>
/// <remarks>Main (GL) thread only; make it after the window opens and dispose it before it closes.</remarks>
internal sealed class FontSet : IDisposable
{
    /// <summary>The sizes fonts are made at, in pixels.</summary>
    internal static readonly ImmutableArray<int> Sizes = [12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160];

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
    private byte[]? regularFile;
    private byte[]? boldFile;
    private FontFace? builtIn;
    private bool disposed;

    public FontSet()
    {
        regularPath = Find("DejaVuSans.ttf");
        boldPath = Find("DejaVuSans-Bold.ttf") ?? regularPath;
    }

    /// <summary>The texture every face and every shape of the UI is drawn from.</summary>
    public UiAtlas Atlas { get; } = new();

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
            return builtIn is { IsPacked: true } ? builtIn : builtIn = FacePacker.FromBuiltIn(Atlas);
        }
        int i = SizeIndex(pixelSize);
        var faces = isBold ? bold : regular;
        if (faces[i] is { IsPacked: true } face)
        {
            return face;
        }
        byte[] file = isBold ? boldFile ??= File.ReadAllBytes(path) : regularFile ??= File.ReadAllBytes(path);
        return faces[i] = FacePacker.FromTrueType(file, Sizes[i], Atlas) ?? FacePacker.FromBuiltIn(Atlas);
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
        Atlas.Dispose();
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
