using System.Globalization;
using Silverback.Desktop.Tests.Support;
using Silverback.Desktop.Tests.Window;
using Silverback.Engine.Store;
using Silverback.Game.Scenes.UI.Settings;

namespace Silverback.Desktop.Tests.Interface.Layout;

/// <summary>
/// The settings panel opened by --settings-tab over a level's pause, without a window: each tab
/// at a few window sizes says it opened, shows its name, and lies whole in the window, its
/// controls and texts inside. <see cref="SettingsWindowTests"/> draws one in a real window;
/// <see cref="UiLayoutPropertyTests"/> takes every tab through every window and text size.
/// </summary>
public sealed class SettingsLayoutTests(UiLayoutPropertyTests.Fonts fonts) : IClassFixture<UiLayoutPropertyTests.Fonts>
{
    public static TheoryData<string, int, int> Tabs()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (string tab in SettingsPanel.TabNames)
        {
            foreach (var (width, height) in new[] { (1280, 720), (960, 540), (800, 600) })
            {
                cases.Add(tab.ToLowerInvariant(), width, height);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Tabs))]
    public void The_settings_panel_opens_over_the_pause_and_lies_whole_in_the_window(string tab, int width, int height)
    {
        using var run = new WindowlessRun(fonts.Set, GameStore.InMemory(), "--level", "1",
            "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture),
            "--settings-tab", tab);

        run.RunTo(40);

        Assert.Contains("[Info] Settings opened on " + tab.ToUpperInvariant() + ".", run.Lines);
        Assert.Contains(run.TextsDrawn, t => t.Text.Value == tab.ToUpperInvariant());
        var rects = run.Rects();
        Assert.True(rects.Count(r => r.Kind is "button" or "slider") >= 3, "the panel's controls are shown");
        foreach (var r in rects.Where(r => r.Kind != "window"))
        {
            Assert.True(r.Inside(width, height), $"{r} is not inside {width}x{height}");
        }
        TextFit.AssertInside(run.TextsDrawn, width, height);
    }
}
