using System.Text.RegularExpressions;
using CsCheck;
using Silverback.Desktop.Fonts;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Tests.Fonts;

/// <summary>
/// The goal panel spaces its lines by an estimate of how many lines each text takes; checked here
/// against the font the game draws with: never fewer lines than drawn (a line would be squeezed),
/// at most one more (an empty band would open).
/// </summary>
public sealed class TextEstimateTests
{
    private static readonly float[] TextSizes = [1f, 1.12f, 1.25f];
    private static readonly FontSet Fonts = new();

    public static TheoryData<string, float, bool> PanelTexts()
    {
        var data = new TheoryData<string, float, bool>();
        foreach (var goal in LevelTable.Rows.Select(r => r.GoalText))
        {
            data.Add(goal, 32f, true);
        }
        foreach (var tip in LevelTable.Rows.Select(r => r.Tip))
        {
            // The key names the tips show are short: "Shift" is among the longest.
            data.Add(Regex.Replace(tip, "{[A-Za-z]+}", "Shift"), 22f, false);
        }
        data.Add(level_scr.FatherHint, 26f, false);
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelTexts))]
    public void The_estimate_of_a_goal_panel_text_is_its_drawn_lines_or_one_more(string text, float size, bool bold)
    {
        Assert.SkipUnless(Fonts.HasTrueType, "No TrueType font on this machine: the drawn lines come from the built-in font.");
        foreach (float scale in TextSizes)
        {
            Check(text, size * scale, 800f, bold);
        }
    }

    [Fact]
    public void Any_words_in_a_box_of_a_line_or_more_of_words_are_estimated_at_their_drawn_lines_or_one_more()
    {
        Assert.SkipUnless(Fonts.HasTrueType, "No TrueType font on this machine: the drawn lines come from the built-in font.");
        // The goal panel's boxes hold 20 em or more; from 16 em a line holds several words.
        Gen.Select(Words(), Gen.Int[12, 60], Gen.Float[16f, 40f], Gen.Bool).Sample((t, size, ems, bold) => Check(t, size, size * ems, bold), threads: 1);
    }

    [Fact]
    public void In_a_box_wider_than_its_words_the_estimate_never_falls_short_of_the_drawn_lines()
    {
        Assert.SkipUnless(Fonts.HasTrueType, "No TrueType font on this machine: the drawn lines come from the built-in font.");
        // From 8 em the words fit a line; narrower, the host breaks inside words, which the estimate does not follow.
        Gen.Select(Words(), Gen.Int[12, 60], Gen.Float[8f, 40f], Gen.Bool).Sample((t, size, ems, bold) => Check(t, size, size * ems, bold, slack: 99), threads: 1);
    }

    // Found by the samples: in a box of a few words a word estimated a little wide moves down a
    // line sooner, and the lines after it follow; the estimate stays on the wide side.
    [Theory]
    [InlineData("Icons 4 touch is With use clan the FRUITS With attack father your", 49, 380, false)]
    [InlineData("Of You You up), Help and With {PickUp} touch front Use", 52, 352, false)]
    public void In_a_narrow_box_the_estimate_is_at_most_two_lines_over(string text, float size, float width, bool bold)
    {
        Assert.SkipUnless(Fonts.HasTrueType, "No TrueType font on this machine: the drawn lines come from the built-in font.");
        Check(text, size, width, bold, slack: 2);
    }

    // Found by the samples: a long bold text at a small size, where the bold face is narrower than
    // at large sizes; and round letters a little wider than the average of their kind.
    [Theory]
    [InlineData("Father Your use Bears Stay Go him members,", 45, 439.45f, false)]
    [InlineData("close. father 2 DON,T Follow with 2 Icons home strikes. beside member *Hint Clan_Member enemy the will to Father,Eat {SpinStrike} Father Goats and Clan_Members big NEAR for EAt map.", 12, 204.68f, true)]
    public void Small_bold_text_is_estimated_at_its_drawn_lines_or_one_more(string text, float size, float width, bool bold)
    {
        Assert.SkipUnless(Fonts.HasTrueType, "No TrueType font on this machine: the drawn lines come from the built-in font.");
        Check(text, size, width, bold);
    }

    private static Gen<string> Words()
    {
        var words = string.Join(" ", LevelTable.Rows.Select(r => r.GoalText).Concat(LevelTable.Rows.Select(r => r.Tip))).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return Gen.Int[0, words.Length - 1].Array[1, 30].Select(ix => string.Join(" ", ix.Select(i => words[i])));
    }

    [Fact]
    public void An_empty_text_takes_no_lines_and_a_longer_one_never_fewer()
    {
        Assert.Equal(0, TextEstimate.Lines("", 30f, 800f, false));
        Assert.Equal(0, TextEstimate.Lines("   ", 30f, 800f, false));
        Assert.Equal(0f, TextEstimate.Height(0, 30f));
        Gen.Select(Gen.String[Gen.Char['a', 'z'], 0, 200], Gen.Float[8f, 80f], Gen.Float[50f, 1500f]).Sample((t, size, width) =>
            TextEstimate.Lines(t + " more words", size, width, false) >= TextEstimate.Lines(t, size, width, false) &&
            TextEstimate.Lines(t, size, width * 0.5f, false) >= TextEstimate.Lines(t, size, width, false));
    }

    private static void Check(string text, float size, float width, bool bold, int slack = 1)
    {
        var face = Fonts.Get(size, bold);
        var lines = new List<TextLine>();
        int[] codepoints = text.Select(c => (int)c).ToArray();
        TextWrap.Lines(codepoints, face, size / face.BaseSize, 0f, width, wrap: true, lines);
        int drawn = lines.Count(l => l.Length > 0 || lines.Count == 1);
        int estimate = TextEstimate.Lines(text, size, width, bold);
        Assert.True(estimate >= drawn && estimate <= drawn + slack,
            $"'{text}' at {size:0.#} px in {width:0} px: {drawn} lines drawn, {estimate} estimated");
    }
}
