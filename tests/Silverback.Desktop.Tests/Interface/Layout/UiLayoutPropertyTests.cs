using System.Globalization;
using CsCheck;
using Raylib_cs;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.UI.Settings;
using Image = Silverback.Engine.UI.Image;

namespace Silverback.Desktop.Tests.Interface.Layout;

/// <summary>
/// Every screen of the game laid out at window sizes from 320×240 to 7680×4320, at every
/// interface size and text size the settings offer (and the ends of their ranges): the UI is
/// built without error; every text's lines lie inside its element and the window and clear of
/// its neighbours; every panel, image and control lies inside the window.
/// </summary>
public sealed class UiLayoutPropertyTests(UiLayoutPropertyTests.Fonts fonts) : IClassFixture<UiLayoutPropertyTests.Fonts>
{
    /// <summary>One set of faces for all the layouts: packing them is the slow part.</summary>
    public sealed class Fonts : IDisposable
    {
        internal FontSet Set { get; } = new();

        public void Dispose() => Set.Dispose();
    }

    /// <summary>The interface sizes the settings step through, 80 % to 125 %.</summary>
    private static readonly Gen<float> InterfaceSize = Gen.Int[16, 25].Select(i => i * 0.05f);

    /// <summary>The text sizes the settings offer, and a few between.</summary>
    private static readonly Gen<float> TextSize = Gen.Frequency((3, Gen.OneOf(1f, 1.12f, 1.25f)), (1, Gen.Float[1f, 1.25f]));

    private static readonly Gen<(int Width, int Height)> WindowSize = Gen.Frequency(
        (3, Gen.Select(Gen.Int[320, 7680], Gen.Int[240, 4320])),
        (2, Gen.Select(Gen.Int[320, 2000], Gen.Int[240, 1200])),
        (1, Gen.OneOf((320, 240), (7680, 4320), (7680, 240), (320, 4320), (960, 540), (1280, 720), (1280, 800), (1024, 576), (864, 486))));

    // The sweep over every screen, in three classes that run side by side (one class's cases run one after another).
    public sealed class MenuScreens(Fonts fonts) : IClassFixture<Fonts>
    {
        public static TheoryData<string> Screens => ["menu", "menu settings", "levels", "gorillas", "exit question"];

        [Theory]
        [MemberData(nameof(Screens))]
        public void Every_screen_fits_every_window_interface_and_text_size(string screen) => Sweep(fonts.Set, screen);
    }

    public sealed class LevelScreens(Fonts fonts) : IClassFixture<Fonts>
    {
        public static TheoryData<string> Screens => ["goal", "play", "pause", "fail", "clear", "leave question"];

        [Theory]
        [MemberData(nameof(Screens))]
        public void Every_screen_fits_every_window_interface_and_text_size(string screen) => Sweep(fonts.Set, screen);
    }

    public sealed class SettingsScreens(Fonts fonts) : IClassFixture<Fonts>
    {
        public static TheoryData<string> Screens =>
            ["settings display", "settings controls", "settings keys", "settings audio", "settings accessibility"];

        [Theory]
        [MemberData(nameof(Screens))]
        public void Every_screen_fits_every_window_interface_and_text_size(string screen) => Sweep(fonts.Set, screen);
    }

    private static void Sweep(FontSet fonts, string screen)
    {
        using var probe = Open(fonts, screen);
        Gen.Select(WindowSize, InterfaceSize, TextSize).Sample((window, ui, text) =>
        {
            probe.Set(window.Width, window.Height, ui, text);
            var problems = Check(probe);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }, iter: 150, threads: 1, print: t => $"{t.Item1.Width}x{t.Item1.Height}, interface {t.Item2:0.00}, text {t.Item3:0.00}");
    }

    /// <summary>The screen at the sizes a player met it at, and the sizes that showed a fault.</summary>
    [Theory]
    [InlineData("goal", 1280, 720, 1.25f, 1f)]
    [InlineData("goal", 1280, 720, 1.1f, 1.25f)]
    [InlineData("goal", 960, 540, 1.25f, 1.25f)]
    [InlineData("pause", 1280, 800, 1.25f, 1.25f)]
    [InlineData("menu", 1024, 576, 1f, 1f)]
    [InlineData("menu", 1280, 720, 1.1f, 1.25f)]
    [InlineData("menu settings", 1280, 720, 1.1f, 1.25f)]
    [InlineData("settings accessibility", 1280, 720, 1f, 1.25f)]
    [InlineData("menu", 320, 240, 0.8f, 1.25f)]
    [InlineData("menu", 7680, 4320, 1.25f, 1.25f)]
    [InlineData("menu", 3853, 2024, 0.8f, 1.12f)]
    [InlineData("play", 7366, 1335, 1.1f, 1.25f)]
    [InlineData("clear", 1435, 2323, 0.8f, 1.25f)]
    [InlineData("clear", 2887, 3558, 0.8f, 1f)]
    [InlineData("gorillas", 1246, 2011, 1.25f, 1.12f)]
    [InlineData("levels", 5159, 3891, 1.2f, 1.25f)]
    [InlineData("goal", 906, 840, 0.8f, 1.25f)]
    [InlineData("settings accessibility", 2926, 2349, 0.9f, 1.25f)]
    [InlineData("settings accessibility", 1280, 720, 1f, 1f)]
    [InlineData("levels", 3110, 3149, 1.25f, 1f)]
    public void A_screen_fits_at_a_size_that_once_did_not(string screen, int width, int height, float ui, float text)
    {
        using var probe = Open(screen);
        probe.Set(width, height, ui, text);
        var problems = Check(probe);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The goal card and its map legend beside it take the reference area's whole width: above
    /// 100 % they would run into each other in any window but a much wider one.
    /// </summary>
    [Theory]
    [InlineData("goal", 1280, 720, 1.25f, 1f)]
    [InlineData("goal", 1280, 720, 1.1f, 1f)]
    [InlineData("goal", 1280, 720, 0.8f, 0.8f)]
    [InlineData("goal", 2560, 1080, 1.25f, 1.1f)]
    [InlineData("menu settings", 1280, 720, 1.25f, 1.25f)]
    [InlineData("play", 960, 540, 1.25f, 1.25f)]
    public void An_interface_size_too_large_for_the_window_comes_down_and_the_choice_stays(string screen, int width, int height, float chosen, float inUse)
    {
        using var probe = Open(screen);
        probe.Set(width, height, chosen, 1f);
        probe.Build();

        Assert.Equal(inUse, probe.Runtime.UI.UserScaleInUse, 3);
        Assert.Equal(chosen, probe.Runtime.UI.UserScale, 3);
    }

    [Fact]
    public void The_display_tab_shows_the_interface_size_chosen_and_the_one_in_use()
    {
        using var probe = Open("goal");
        probe.Set(1280, 720, 1.25f, 1f);
        SettingsPanel.Open(probe.Runtime).ShowTab(0);
        probe.Frames(2);
        probe.Build();

        Assert.Contains(ShownTexts(probe), t => t.Contains("125% (100% in use)", StringComparison.Ordinal));
        // At a size that fits, after the window changed (the panel follows the window), the choice shows alone.
        probe.Set(1366, 768, 1f, 1f);
        probe.Frames(2);
        Assert.DoesNotContain(ShownTexts(probe), t => t.Contains("in use", StringComparison.Ordinal));
    }

    private static List<string> ShownTexts(UiProbe probe)
    {
        var shown = new List<string>();
        foreach (var t in probe.Runtime.All<Text>())
        {
            if (t.IsActiveAndEnabled)
            {
                shown.Add(t.Value);
            }
        }
        return shown;
    }

    internal UiProbe OpenScreen(string screen) => Open(screen);

    private UiProbe Open(string screen) => Open(fonts.Set, screen);

    private static UiProbe Open(FontSet f, string screen)
    {
        switch (screen)
        {
            case "menu":
                return UiProbe.Menu(f);
            case "menu settings":
                return Pressed(UiProbe.Menu(f), "Settings");
            case "levels":
                return Pressed(UiProbe.Menu(f), "Play");
            case "gorillas":
                return Pressed(UiProbe.Menu(f), "Gorillas");
            case "exit question":
                return Pressed(UiProbe.Menu(f), "Exit");
            case "goal":
                return UiProbe.Level(f, 1);
            case "play":
                return Pressed(UiProbe.Level(f, 1), "Play");
            case "pause":
                // As the player pauses (the HUD's pause button), so the pause's own controls show.
                var pause = Pressed(Pressed(UiProbe.Level(f, 4), "Play"), "Goal");
                pause.Frames(2);
                Assert.Equal(PlayPanel.Goal, pause.Runtime.FindFirst<playscreen>()!.Number);
                Assert.True(pause.Runtime.FindFirst<PauseMenu>()!.SaveReplay!.ActiveInHierarchy);
                return pause;
            case "fail":
                return Panel(UiProbe.Level(f, 1), PlayPanel.Fail);
            case "clear":
                return Panel(UiProbe.Level(f, 1), PlayPanel.Clear);
            case "leave question":
                return Panel(UiProbe.Level(f, 1), PlayPanel.Scene);
            default:
                var settings = UiProbe.Level(f, 1);
                int tab = SettingsPanel.TabNames.IndexOf(screen["settings ".Length..].ToUpperInvariant());
                SettingsPanel.Open(settings.Runtime).ShowTab(tab);
                settings.Frames(2);
                return settings;
        }
    }

    private static UiProbe Pressed(UiProbe probe, string button)
    {
        probe.Press(button);
        return probe;
    }

    private static UiProbe Panel(UiProbe probe, int panel)
    {
        probe.Press("Play");
        probe.Runtime.FindFirst<playscreen>()!.Onclk_plscrn(panel);
        probe.Frames(2);
        return probe;
    }

    /// <summary>What does not fit, in words; empty when all does.</summary>
    private static List<string> Check(UiProbe probe)
    {
        var problems = new List<string>();
        var texts = probe.Build();
        var window = new Rectangle(0f, 0f, probe.Width, probe.Height);
        var shown = probe.Shown().ToList();
        var vertices = probe.Geometry.Vertices;
        foreach (var v in vertices)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            {
                problems.Add($"a vertex at {v.X}, {v.Y}");
                break;
            }
        }
        var runs = new List<UiDrawRun>();
        UiDrawRuns.Split(vertices, runs);
        if (runs.Sum(r => r.Count) != vertices.Length / 3 * 3)
        {
            problems.Add($"the draw runs hold {runs.Sum(r => r.Count)} of {vertices.Length} vertices");
        }
        // The window's pixels, and a hair of rounding on the layout's own numbers.
        const float pixel = 1.01f;
        foreach (var (e, r) in shown)
        {
            if (Drawn(e) && !Inside(r, window, 0.05f + r.Width * 1e-5f))
            {
                problems.Add($"{Name(e)} at {Show(r)} reaches past the {probe.Width}x{probe.Height} window");
            }
        }
        var blocks = shown.Where(s => IsBlock(s.Element) && !PartOfControl(s.Element)).ToList();
        for (int i = 0; i < blocks.Count; i++)
        {
            var (a, ra) = blocks[i];
            foreach (var (b, rb) in blocks.Skip(i + 1))
            {
                // A panel round another is its backing; a control round something has it in its way.
                bool backing = (Inside(ra, rb, 0.5f) && b.Pressable is null) || (Inside(rb, ra, 0.5f) && a.Pressable is null);
                if (Related(a, b) || !SameLayer(a, b, window) || !Overlap(ra, rb, 0.5f) || backing)
                {
                    continue;
                }
                problems.Add($"{Name(a)} at {Show(ra)} runs into {Name(b)} at {Show(rb)}");
            }
        }
        var lines = new Dictionary<UIRect, Rectangle>();
        foreach (var t in texts)
        {
            lines[t.Text.Rect] = t.Lines;
        }
        foreach (var t in texts)
        {
            var element = t.Text.Rect;
            string what = $"the text '{t.Text.Value}' of {Name(element)}";
            if (!Inside(t.Lines, t.Element, pixel))
            {
                problems.Add($"{what} at {Show(t.Lines)} reaches past its element {Show(t.Element)}");
            }
            if (!Inside(t.Lines, window, pixel))
            {
                problems.Add($"{what} at {Show(t.Lines)} reaches past the window");
            }
            foreach (var (other, r) in shown)
            {
                if (ReferenceEquals(other, element) || Related(other, element) || SameControl(other, element) || !SameLayer(other, element, window))
                {
                    continue;
                }
                // A panel drawn under the whole element is its backing, not a neighbour in its way.
                if (Drawn(other) && !(Inside(t.Element, r, pixel) && other.Pressable is null) && Overlap(t.Lines, r, pixel))
                {
                    problems.Add($"{what} at {Show(t.Lines)} runs into {Name(other)} at {Show(r)}");
                }
                if (lines.TryGetValue(other, out var theirs) && Overlap(t.Lines, theirs, pixel))
                {
                    problems.Add($"{what} at {Show(t.Lines)} runs into the text of {Name(other)} at {Show(theirs)}");
                }
            }
        }
        return problems;
    }

    private static bool Drawn(UIRect e) =>
        e.Graphic is Image { IsActiveAndEnabled: true } image && image.DrawColor.A > 0 || e.Pressable is { IsActiveAndEnabled: true };

    /// <summary>
    /// On one canvas, under the same screen laid over the window (a shaded panel that covers it
    /// all): a panel over such a shade hides what is under it rather than running into it.
    /// </summary>
    private static bool SameLayer(UIRect a, UIRect b, Rectangle window) =>
        ReferenceEquals(a.Canvas, b.Canvas) && ReferenceEquals(Cover(a, window), Cover(b, window));

    private static UIRect? Cover(UIRect e, Rectangle window)
    {
        for (var p = e.ParentRect; p is not null; p = p.ParentRect)
        {
            var r = p.ScreenRect;
            if (Drawn(p) && p.Graphic is not null && Inside(window, new Rectangle(r.X, r.Y, r.Width, r.Height), 0.5f))
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>One is inside the other (the other is its ancestor).</summary>
    private static bool Related(UIRect a, UIRect b) => Above(a, b) || Above(b, a);

    private static bool Above(UIRect ancestor, UIRect e)
    {
        for (var p = e.ParentRect; p is not null; p = p.ParentRect)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A part of a control (a button's label, a slider's knob): the parts of one may lie over each other.</summary>
    private static bool PartOfControl(UIRect e) => e.ParentRect?.Pressable is not null;

    private static bool SameControl(UIRect a, UIRect b) =>
        (PartOfControl(a) && ReferenceEquals(a.ParentRect, b.ParentRect)) || (PartOfControl(a) && ReferenceEquals(a.ParentRect, b)) ||
        (PartOfControl(b) && ReferenceEquals(b.ParentRect, a));

    /// <summary>A control, or a panel large enough to be a part of the screen's layout rather than a detail.</summary>
    private static bool IsBlock(UIRect e)
    {
        if (e.Pressable is { IsActiveAndEnabled: true })
        {
            return true;
        }
        float least = UISystem.BlockSize * (e.Canvas?.ScaleFactor ?? 1f) - 0.01f;
        var r = e.ScreenRect;
        return e.Graphic is Image { IsActiveAndEnabled: true, Shape: ImageShape.RoundedRectangle } image && image.DrawColor.A > 0 &&
            r.Width >= least && r.Height >= least;
    }

    private static bool Inside(Rectangle r, Rectangle area, float slack) =>
        r.X >= area.X - slack && r.Y >= area.Y - slack && r.X + r.Width <= area.X + area.Width + slack && r.Y + r.Height <= area.Y + area.Height + slack;

    private static bool Overlap(Rectangle a, Rectangle b, float slack) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f &&
        a.X + slack < b.X + b.Width && b.X + slack < a.X + a.Width && a.Y + slack < b.Y + b.Height && b.Y + slack < a.Y + a.Height;

    private static string Name(UIRect e) => e.ParentRect is { } p ? $"'{p.GameObject.Name}/{e.GameObject.Name}'" : $"'{e.GameObject.Name}'";

    private static string Show(Rectangle r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0.#},{r.Y:0.#} {r.Width:0.#}x{r.Height:0.#}");
}
