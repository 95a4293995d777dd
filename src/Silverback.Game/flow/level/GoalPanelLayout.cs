using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// Lays the goal panel's lines (the goal, the hint, the tip) and its keys line out top to bottom
/// between the title and PLAY, each as tall as its text, with the same gap between each and
/// around them, so no empty band opens whatever the level, the text size or the words. An empty
/// line takes no room (it stays where it was, drawing nothing). The buttons stay where they are.
/// </summary>
public sealed class GoalPanelLayout : Behaviour
{
    /// <summary>The lines in order, top to bottom.</summary>
    public Text[] Lines = [];

    /// <summary>The keys line, placed under the lines at its own height.</summary>
    public UIRect Keys = null!;

    /// <summary>The band the lines share, in reference pixels down from the card's top.</summary>
    public float Top;
    public float Bottom;

    /// <summary>Gaps grow no larger than this; the block is centred in the band instead.</summary>
    public float MaxGap = 40f;

    private readonly List<string> seen = new();
    private float seenScale = -1f;

    protected override void OnStart() => Arrange();

    protected override void OnLateFrame()
    {
        if (Changed())
        {
            Arrange();
        }
    }

    /// <summary>Places the lines and the keys for the texts and the text size as they are now.</summary>
    public void Arrange()
    {
        Remember();
        float scale = Runtime.UI.TextScale;
        int shown = Keys is null ? 0 : 1;
        float used = Keys is null ? 0f : Keys.Size.Y;
        for (int i = 0; i < Lines.Length; i++)
        {
            float h = HeightOf(Lines[i], scale);
            used += h;
            shown += h > 0f ? 1 : 0;
        }
        float band = Bottom - Top;
        float gap = shown == 0 ? 0f : Math.Clamp((band - used) / (shown + 1), 0f, MaxGap);
        float y = Top + MathF.Max(0f, (band - used - gap * (shown - 1)) / 2f);
        for (int i = 0; i < Lines.Length; i++)
        {
            float h = HeightOf(Lines[i], scale);
            if (h > 0f)
            {
                PlaceAt(Lines[i].Rect, y, h);
                y += h + gap;
            }
        }
        if (Keys is not null)
        {
            PlaceAt(Keys, y, Keys.Size.Y);
        }
    }

    /// <summary>The room a line's text takes: its estimated lines at the size it is drawn, or none when empty.</summary>
    public static float HeightOf(Text text, float textScale)
    {
        float size = text.FontSize * textScale;
        int lines = TextEstimate.Lines(text.Value, size, text.Rect.Size.X, text.Bold);
        // A quarter line of room more: the glyphs' descenders and shadow.
        return lines == 0 ? 0f : TextEstimate.Height(lines, size) + size * 0.25f;
    }

    private static void PlaceAt(UIRect rect, float top, float height)
    {
        var a = new Vector2(0.5f, 1f);
        if (rect.AnchorMin != a || rect.AnchorMax != a)
        {
            rect.SetAnchors(a, a);
        }
        rect.Pivot = a;
        rect.Position = new Vector2(rect.Position.X, -top);
        rect.Size = new Vector2(rect.Size.X, height);
    }

    private bool Changed()
    {
        if (Runtime.UI.TextScale != seenScale || seen.Count != Lines.Length)
        {
            return true;
        }
        for (int i = 0; i < Lines.Length; i++)
        {
            if (!ReferenceEquals(seen[i], Lines[i].Value))
            {
                return true;
            }
        }
        return false;
    }

    private void Remember()
    {
        seenScale = Runtime.UI.TextScale;
        seen.Clear();
        for (int i = 0; i < Lines.Length; i++)
        {
            seen.Add(Lines[i].Value);
        }
    }
}
