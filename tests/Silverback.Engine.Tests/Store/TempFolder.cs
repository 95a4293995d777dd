using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Store;

/// <summary>A fresh folder under the temporary folder, removed with whatever a test left in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sb-store-" + Guid.NewGuid().ToString("N"));

    public string File => System.IO.Path.Combine(Path, StoreFile.FileName);

    public string Backup => File + ".bak";

    /// <summary>The entries whose names start with <paramref name="prefix"/> (files, folders, links and the rest).</summary>
    public string[] Entries(string prefix) => Directory.GetFileSystemEntries(Path, prefix + "*");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
