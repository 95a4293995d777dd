using Silverback.Engine.Store;

namespace Silverback.Game.Tests;

/// <summary>A save folder holding what an earlier run (or a hand edit) left: the only way into the store for values it refuses to take.</summary>
public sealed class SavedFolder : IDisposable
{
    public SavedFolder(Dictionary<string, StoreValue> saved)
    {
        Directory.CreateDirectory(Path);
        File.WriteAllBytes(System.IO.Path.Combine(Path, StoreFile.FileName), StoreFile.Encode(saved));
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sb-saved-" + Guid.NewGuid().ToString("N"));

    public GameStore Open() => GameStore.Open(Path);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
