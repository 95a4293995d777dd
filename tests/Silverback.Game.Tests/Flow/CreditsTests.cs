/*
 * Tests the CREDITS panel in two ways. One walks there from the menu's settings with a single
 * input device and back again, following the focus. The other reads the table in
 * THIRD-PARTY-NOTICES.md and holds it against Credits.Works, so a work added to one but not the
 * other fails the test.
 */
using System.Text.RegularExpressions;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Menu;

namespace Silverback.Game.Tests.Flow;

/// <summary>The CREDITS panel: reached from the menu's settings with the keys or a gamepad alone, naming the game, its version and what it ships.</summary>
public class CreditsTests
{
    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Credits_open_from_the_menus_settings_and_back_returns_to_their_button(string device)
    {
        using var rt = SettingsOnTheMenu();
        rt.Application.Version = "9.9.9";
        bool pad = device == "gamepad";

        // Down to BACK, then right to CREDITS, as a player would walk there.
        for (int i = 0; i < 8 && rt.FocusedName() != "Back"; i++)
        {
            // The loop gives up after eight presses, so a BACK button that cannot be reached ends
            // in a failed focus check below and not in an endless loop.
            Press(rt, pad, Key.Down, GamepadButton.DPadDown);
        }
        Press(rt, pad, Key.Right, GamepadButton.DPadRight);
        Assert.Equal("Credits", rt.FocusedName());
        Press(rt, pad, Key.Enter, GamepadButton.A);
        rt.Frames(1);

        var credits = rt.Find<CreditsPanelController>();
        Assert.True(credits.IsOpen);
        Assert.Equal("Back", rt.FocusedName());
        Assert.Same(credits.Back, rt.UI.Focused);
        Assert.Equal("Silverback 9.9.9", credits.Heading.Value);

        rt.Back(pad ? "gamepad B" : "escape");
        rt.Frames(2);

        Assert.False(credits.IsOpen);
        Assert.Equal("Credits", rt.FocusedName());
        // Going back closes the credits only; the menu is still on its settings panel.
        Assert.Equal(MenuPanel.Settings, rt.Find<menu_scr>().number);
    }

    [Fact]
    public void Without_a_version_from_the_host_the_heading_is_the_name_alone()
    {
        Assert.Equal("Silverback", Credits.Heading(""));
        Assert.Equal("Silverback 0.1.0", Credits.Heading("0.1.0"));
    }

    [Fact]
    public void The_credits_name_every_work_the_notices_list_with_its_licence()
    {
        var rows = NoticeRows();
        Assert.NotEmpty(rows);

        foreach (var (name, licence) in rows)
        {
            // SingleOrDefault throws if two credited works share a name, so duplicates fail here
            // too.
            var work = Credits.Works.SingleOrDefault(w => w.Name == name);
            Assert.True(work.Name == name, $"the credits leave out {name}");
            Assert.Contains(LicenceWord(licence), work.Licence, StringComparison.Ordinal);
        }
        // The loop finds works missing from the credits; equal counts also rule out a credited
        // work that the notices do not list.
        Assert.Equal(rows.Count, Credits.Works.Length);
    }

    private static Runtime SettingsOnTheMenu()
    {
        var rt = GameWorld.Menu();
        // Offline, so no interstitial covers the panel while the keys are tried.
        rt.Network.Reachability = NetworkReachability.NotReachable;
        rt.Frames(1);
        rt.Find<menu_scr>().Onclick_Selection(MenuPanel.Settings);
        rt.Frames(2);
        return rt;
    }

    private static void Press(Runtime rt, bool pad, Key key, GamepadButton button)
    {
        if (pad)
        {
            rt.Tap(button);
        }
        else
        {
            rt.Tap(key);
        }
    }

    /// <summary>The table of THIRD-PARTY-NOTICES.md: each work's name (before its files or its use) and its licence.</summary>
    private static List<(string Name, string Licence)> NoticeRows()
    {
        // Climbs from the test's output folder to the first parent that holds the file. Past the
        // root dir becomes null, and the assertion below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "THIRD-PARTY-NOTICES.md")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        var rows = new List<(string, string)>();
        foreach (var line in File.ReadAllLines(Path.Combine(dir.FullName, "THIRD-PARTY-NOTICES.md")))
        {
            // A table row starts and ends with a bar, so its first and last cells are empty: three
            // columns give five cells, with the name in cell 1 and the licence in cell 3. Lines
            // with fewer cells are prose, and the heading and dash rows are skipped by their text.
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            if (cells.Length < 5 || cells[1] is "what ships" || cells[1].StartsWith("---", StringComparison.Ordinal))
            {
                continue;
            }
            // Drops a leading "the " and cuts at the first colon or opening bracket: "the Foo
            // fonts (a.ttf)" becomes "Foo fonts", the form the credits use.
            string name = Regex.Replace(cells[1], "^the ", "");
            name = Regex.Split(name, @":| \(")[0].Trim();
            rows.Add((name, cells[3]));
        }
        return rows;
    }

    /// <summary>
    /// Reduces a licence to its first word, so wording after it may differ between the two lists:
    /// "the MIT licence, see below" becomes "MIT". Apostrophes are dropped as well.
    /// </summary>
    private static string LicenceWord(string licence) => Regex.Replace(licence, "^the ", "").Split(' ', ',')[0].Replace("'", "");
}
