using CsCheck;
using Silverback.Engine;
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Interface;

/// <summary>The goal panel's goal, hint, tip and keys stand top to bottom between the title and PLAY, evenly spaced, whatever the level and the text size.</summary>
public class GoalPanelLayoutTests
{
    public static TheoryData<int, float> LevelsAndTextSizes()
    {
        var data = new TheoryData<int, float>();
        for (int level = 0; level < LevelTable.Count; level++)
        {
            foreach (float size in new[] { 1f, 1.12f, 1.25f })
            {
                data.Add(level, size);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndTextSizes))]
    public void The_lines_are_evenly_spaced_in_order_between_the_title_and_play(int level, float textSize)
    {
        using var host = OnGoalPanel(level);
        var rt = host.Runtime;
        rt.UI.TextScale = textSize;
        rt.Frames(2);

        CheckEven(rt, $"level {level} at text size {textSize}");
    }

    [Fact]
    public void The_hint_the_father_gives_takes_its_place_and_the_rest_move_down_evenly()
    {
        using var host = OnGoalPanel(0);
        var rt = host.Runtime;
        var layout = rt.Find<GoalPanelLayout>();
        float tipBefore = Top(layout.Lines[2].Rect);

        layout.Lines[1].Value = level_scr.FatherHint;
        rt.Frames(2);

        Assert.True(Top(layout.Lines[2].Rect) > tipBefore, "the tip should move down under the hint");
        CheckEven(rt, "level 0 with the father's hint");
    }

    [Fact]
    public void Any_goal_and_tip_at_any_text_size_are_evenly_spaced_when_they_fit()
    {
        using var host = OnGoalPanel(3);
        var rt = host.Runtime;
        var layout = rt.Find<GoalPanelLayout>();
        var words = string.Join(" ", LevelTable.Rows.Select(r => r.GoalText)).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var text = Gen.Int[0, words.Length - 1].Array[0, 24].Select(ix => string.Join(" ", ix.Select(i => words[i])));
        Gen.Select(text, text, Gen.Float[1f, 1.25f]).Sample((goal, tip, size) =>
        {
            layout.Lines[0].Value = goal;
            layout.Lines[2].Value = tip;
            rt.UI.TextScale = size;
            rt.Frames(1);
            CheckEven(rt, $"'{goal}' / '{tip}' at {size}");
        }, threads: 1); // one level: the samples take turns
    }

    /// <summary>The shown lines and the keys: in order, inside the band, not overlapping, with equal gaps (or all at the largest gap, centred).</summary>
    private static void CheckEven(Runtime rt, string what)
    {
        var layout = rt.Find<GoalPanelLayout>();
        var card = layout.GameObject.GetComponent<UIRect>()!;
        var boxes = layout.Lines.Where(t => t.Value.Trim().Length > 0).Select(t => t.Rect).Append(layout.Keys).ToList();
        float cardTop = card.Rect.YMax;
        var tops = boxes.Select(b => cardTop - b.Rect.YMax).ToList();
        var bottoms = boxes.Select(b => cardTop - b.Rect.Y).ToList();
        float used = bottoms.Zip(tops).Sum(p => p.First - p.Second);
        if (used > layout.Bottom - layout.Top)
        {
            return; // too much to fit: the text shrinks when drawn, and the gaps are none
        }
        var gaps = new List<float> { tops[0] - layout.Top };
        for (int i = 1; i < boxes.Count; i++)
        {
            gaps.Add(tops[i] - bottoms[i - 1]);
        }
        gaps.Add(layout.Bottom - bottoms[^1]);
        var inner = gaps.Skip(1).SkipLast(1).ToList();
        Assert.True(gaps.All(g => g >= -0.01f), $"{what}: gaps {string.Join(", ", gaps.Select(g => g.ToString("0.0")))}");
        if (inner.Count > 0)
        {
            Assert.True(inner.Max() - inner.Min() < 0.5f && inner.Max() <= layout.MaxGap + 0.01f,
                $"{what}: gaps {string.Join(", ", gaps.Select(g => g.ToString("0.0")))}");
            Assert.True(inner.Max() >= layout.MaxGap - 0.01f || Math.Abs(gaps[0] - inner[0]) < 0.5f,
                $"{what}: the gaps around differ from those between, {string.Join(", ", gaps.Select(g => g.ToString("0.0")))}");
        }
        Assert.True(Math.Abs(gaps[0] - gaps[^1]) < 0.5f, $"{what}: the block is not centred, gaps {string.Join(", ", gaps.Select(g => g.ToString("0.0")))}");
    }

    /// <summary>The level with its goal panel open (the pause, for a level that opens on a scene).</summary>
    private static Engine.Hosting.GameLoop OnGoalPanel(int level)
    {
        var host = GameWorld.LevelHost(level);
        host.Runtime.Find<playscreen>().Onclk_plscrn(PlayPanel.Goal);
        host.Runtime.Frames(2);
        return host;
    }

    private static float Top(UIRect r) => -r.Position.Y;
}
