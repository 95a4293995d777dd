/*
 * Stops a store after one good save, then tries the background save, the direct save and a
 * runtime's step and disposal, and compares the file byte for byte.
 */
using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Store;

/// <summary>After a crash the store stops saving: the file keeps the last whole state, whatever asks for a save.</summary>
public sealed class StopSavingTests
{
    [Fact]
    public void After_StopSaving_no_save_of_any_kind_changes_the_file()
    {
        using var dir = new TempFolder();
        var store = GameStore.Open(dir.Path);
        store.SetInt("coins", 200);
        Assert.True(store.SaveIfChanged());
        byte[] saved = File.ReadAllBytes(dir.File);

        store.StopSaving();
        store.SetInt("coins", 999);
        store.SaveInBackgroundIfDue(unscaledNow: 1e6);
        bool quitSave = store.SaveIfChanged();
        using (var runtime = new Runtime(new RuntimeOptions { Store = store }))
        {
            runtime.Step(1f / 60f);
        }

        Assert.False(quitSave);
        // The change stays pending: a stopped store still accepts values in memory but does not
        // report them as saved.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(saved, File.ReadAllBytes(dir.File));
        Assert.Equal(200, GameStore.Open(dir.Path).GetInt("coins"));
    }
}
