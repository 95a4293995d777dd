namespace Silverback.Desktop.Tests.Support;

/// <summary>What a level's HUD must be after the window changed: all of it shown, and inside the window.</summary>
public static class HudCheck
{
    public static void AssertInside(IReadOnlyList<UiRect> drawn, int width, int height, ITestOutputHelper? output)
    {
        var window = Assert.Single(drawn, d => d.Kind == "window");
        Assert.Equal((width, height), ((int)window.Width, (int)window.Height));
        Assert.Contains(drawn, d => d.Kind == "minimap");
        Assert.Contains(drawn, d => d.Kind == "joystick");
        Assert.True(drawn.Count(d => d.Kind == "button") >= 4, "the pause, home and action buttons are shown");
        foreach (var d in drawn.Where(d => d.Kind != "window"))
        {
            output?.WriteLine(d.ToString());
            Assert.True(d.Inside(width, height), $"{d} is not inside {width}x{height}");
        }
    }
}
