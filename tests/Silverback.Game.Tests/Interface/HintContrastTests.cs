/*
 * Builds the game's scenes, collects the active, non-empty texts of a named canvas and checks that
 * each keeps enough contrast whatever colour lies behind. Texts does the collecting and
 * Contrast.OverWorld the measuring: it takes one flat colour as the world and blends over it the
 * plain images that are drawn before the text and cover it whole. Fixed colours give named cases,
 * and CsCheck draws random ones. A scene must be stepped and its texts filled in before they are
 * collected.
 */
using CsCheck;
using Silverback.Engine;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Interface;

/// <summary>Text over the world reads at 4.5:1 or better whatever the world behind it shows: its backing, not the sky, decides.</summary>
public class HintContrastTests
{
    /// <summary>
    /// An inclusive lower bound on Contrast.Ratio, which runs from 1 to 21; WCAG asks this much of
    /// normal-size text.
    /// </summary>
    private const double Readable = 4.5;

    /// <summary>
    /// Each row is a name, then red, green and blue. The level test reads rows by index and unboxes
    /// the channels as byte, so the column order and types must stay.
    /// </summary>
    public static TheoryData<string, byte, byte, byte> Worlds => new()
    {
        { "white", 255, 255, 255 },
        { "the intro's bright sky", 200, 230, 255 },
        { "sunlit grass", 160, 230, 70 },
        { "the path", 200, 140, 80 },
        { "deep shade", 10, 20, 10 },
        // Found by the samples below: the captions' banana arrow over bright young leaves.
        { "bright young leaves", 200, 247, 10 },
        { "lime leaves", 161, 248, 40 },
        { "black", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_title_and_its_lines_read_over_the_intro(string world, byte r, byte g, byte b)
    {
        using var rt = TitleScene();

        foreach (var text in Texts(rt, "Title"))
        {
            double ratio = Contrast.OverWorld(text, new Color(r, g, b));
            Assert.True(ratio >= Readable, $"'{text.Value}' over {world}: {ratio:0.00}:1");
        }
    }

    [Fact]
    public void The_title_and_its_lines_read_over_any_colour_the_world_shows()
    {
        using var rt = TitleScene();
        var texts = Texts(rt, "Title");
        // Makes sure the skip line is among the texts measured; were it hidden, the samples would
        // pass without it.
        Assert.Contains(texts, t => t.Value == "Press any key to skip");

        // A false result fails the sample. CsCheck runs samples on several threads by default, so
        // the body only reads the scene and steps no frames.
        Gen.Select(Gen.Byte, Gen.Byte, Gen.Byte).Sample((r, g, b) =>
            texts.All(t => Contrast.OverWorld(t, new Color(r, g, b)) >= Readable));
    }

    [Fact]
    public void The_menus_name_and_line_read_over_any_colour_the_jungle_shows()
    {
        using var rt = GameWorld.Menu((StoreKeys.Start, 1));
        // Offline, so no ad covers the menu once its loading bar is done.
        rt.Network.Reachability = Engine.Platform.NetworkReachability.NotReachable;
        rt.Frames(1);
        rt.Find<menu_scr>().Onclick_Selection(MenuPanel.Main);
        rt.Frames(2);
        // Only texts directly under Logo count. The check for exactly two keeps a renamed or moved
        // object from emptying the loop below, and its message lists each parent and name found.
        var texts = Texts(rt, "Menu").Where(t => t.GameObject.Transform.Parent?.GameObject.Name == "Logo").ToList();
        Assert.True(texts.Count == 2, string.Join("; ", Texts(rt, "Menu").Select(t => t.GameObject.Transform.Parent?.GameObject.Name + "/" + t.GameObject.Name)));

        Gen.Select(Gen.Byte, Gen.Byte, Gen.Byte).Sample((r, g, b) =>
        {
            foreach (var t in texts)
            {
                double ratio = Contrast.OverWorld(t, new Color(r, g, b));
                Assert.True(ratio >= Readable, $"'{t.Value}' at {ratio:0.00}:1");
            }
        });
    }

    [Theory]
    [InlineData("the play screen's countdown and goal line", PlayPanel.Play)]
    [InlineData("a cut-scene's caption and skip hint", PlayPanel.CutScene)]
    public void The_lines_of_a_level_read_over_any_colour_the_world_shows(string what, int panel)
    {
        using var host = GameWorld.LevelHost(3);
        var rt = host.Runtime;
        rt.Find<playscreen>().Onclk_plscrn(panel);
        rt.Frames(3);
        // What shows at its moment: a caption spoken, the skip hint, a sound heard out of view.
        rt.Find<CutSceneSkip>().Hint.SetActive(true);
        var captions = rt.Find<SoundCaptions>();
        captions.Left.SetActive(true);
        captions.LeftText.Value = "Growl";
        // Captions get words here because Texts skips empty ones. No frame is stepped between this
        // and the measuring, so the forced state is what gets measured.
        foreach (var t in rt.All<Text>())
        {
            if (t.GameObject.Name == "Caption" && t.IsActiveAndEnabled)
            {
                t.Value = "Deep in the jungle, a young gorilla wakes beside his father.";
            }
        }
        var texts = Texts(rt, "Play screen").Concat(Texts(rt, "Sound captions")).ToList();

        foreach (var world in Worlds)
        {
            var colour = new Color((byte)world[1], (byte)world[2], (byte)world[3]);
            foreach (var t in texts)
            {
                double ratio = Contrast.OverWorld(t, colour);
                Assert.True(ratio >= Readable, $"{what}: '{t.Value}' over {world[0]} at {ratio:0.00}:1");
            }
        }
        // The named worlds above are tried on every run, while these samples vary and reach
        // colours the table lacks.
        Gen.Select(Gen.Byte, Gen.Byte, Gen.Byte).Sample((r, g, b) =>
        {
            foreach (var t in texts)
            {
                double ratio = Contrast.OverWorld(t, new Color(r, g, b));
                Assert.True(ratio >= Readable, $"{what}: '{t.Value}' at {ratio:0.00}:1");
            }
        });
    }

    /// <summary>
    /// Black on white gives (1 + 0.05) / (0 + 0.05) = 21. Grey 118 has a luminance of about 0.181,
    /// so against white it gives 1.05 / 0.231, or 4.54 at the two decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 255, 255, 255, 21.0)]
    [InlineData(255, 255, 255, 255, 255, 255, 1.0)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)]
    public void The_ratio_is_the_usual_one(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, double ratio)
    {
        Assert.Equal(ratio, Contrast.Ratio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 2);
    }

    /// <summary>The first start: the title over the level-0 intro.</summary>
    private static Runtime TitleScene()
    {
        // Starts from an empty store at the boot scene. Frames also applies a scene load that a
        // step asks for, so the boot can move on within these three frames.
        var rt = GameWorld.Create();
        rt.Boot(SceneIndex.Boot);
        rt.Frames(3);
        return rt;
    }

    private static List<Text> Texts(Runtime rt, string canvasName)
    {
        var found = new List<Text>();
        var canvases = rt.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].GameObject.Name != canvasName)
            {
                continue;
            }
            var elements = canvases[i].Elements;
            for (int j = 0; j < elements.Count; j++)
            {
                if (elements[j].Graphic is Text { IsActiveAndEnabled: true } t && t.Value.Length > 0)
                {
                    found.Add(t);
                }
            }
        }
        // Fails when the canvas is missing or shows no text, since a check over an empty list
        // would pass without measuring anything.
        Assert.NotEmpty(found);
        return found;
    }
}
