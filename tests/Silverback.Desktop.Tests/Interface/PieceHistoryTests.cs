/*
 * Feeds hand-built frames to PieceHistory and checks which pieces it then reports as live or
 * changed. The tests share the helper Frame, which draws a few rectangles under fixed owner
 * objects and passes them to Update, so a test steers the outcome only through positions. History
 * carries over from one Frame call to the next, and results are read by index in drawing order. A
 * second class builds single shapes and asks UiCompositor whether each one is plain.
 */
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>Which pieces of the UI pass are live (changing again and again) and which are settled, owner by owner.</summary>
public sealed class PieceHistoryTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    /// <summary>
    /// Only the identity of these owners counts. xUnit makes a new instance for each test, so every
    /// test starts with a fresh history.
    /// </summary>
    private readonly object panel = new();
    private readonly object ring = new();
    private readonly object bar = new();
    private readonly PieceHistory history = new();

    [Fact]
    public void A_piece_that_changes_every_frame_turns_live_once_it_has_settled_in_and_the_rest_stays_settled()
    {
        // SettlingFrames + 3 frames in all, so the ring is still moving once the settling stretch
        // is over.
        for (int f = 0; f <= PieceHistory.SettlingFrames + 2; f++)
        {
            Frame(ringAt: f);
        }

        Assert.Equal([false, true], history.Live.ToArray());
        Assert.Equal([false, true], history.Changed.ToArray());
    }

    [Fact]
    public void Changes_in_the_first_frames_after_a_scene_load_do_not_make_a_piece_live()
    {
        for (int f = 0; f < PieceHistory.SettlingFrames; f++)
        {
            Frame(ringAt: f);
        }
        // The first of these frames is one more change, from SettlingFrames - 1 to SettlingFrames;
        // the other two hold still. A single late change must not be enough.
        for (int f = 0; f < 3; f++)
        {
            Frame(ringAt: PieceHistory.SettlingFrames);
        }
        Assert.Equal([false, false], history.Live.ToArray());

        // Release has to start the settling over, or a ring moving on every one of the next frames
        // would turn live.
        history.Release();
        for (int f = 0; f < PieceHistory.SettlingFrames; f++)
        {
            Frame(ringAt: f);
        }
        Assert.Equal([false, false], history.Live.ToArray());
    }

    [Fact]
    public void A_piece_that_shows_up_later_and_moves_every_frame_turns_live_at_its_second_change()
    {
        for (int f = 0; f <= PieceHistory.SettlingFrames + 2; f++)
        {
            Frame(ringAt: 0);
        }

        // The bar is drawn first, so it takes index 0 and moves the panel and ring to 1 and 2.
        // Showing up does not count towards live; the moves to 1 and then 2 do.
        Frame(ringAt: 0, barAt: 0);
        Frame(ringAt: 0, barAt: 1);
        Assert.False(history.Live[0]);
        Frame(ringAt: 0, barAt: 2);
        Assert.Equal([true, false, false], history.Live.ToArray());
    }

    [Fact]
    public void A_one_off_change_leaves_a_piece_settled_and_a_live_one_settles_after_holding_still()
    {
        for (int f = 0; f <= PieceHistory.SettlingFrames + 2; f++)
        {
            Frame(ringAt: 0);
        }
        Frame(ringAt: 1);
        Assert.Equal([false, false], history.Live.ToArray());
        Assert.Equal([false, true], history.Changed.ToArray());

        Frame(ringAt: 2);
        Assert.True(history.Live[1]);
        // Pins the limit exactly: LiveFrames still frames keep the ring live, and the next one
        // settles it.
        for (int f = 0; f < PieceHistory.LiveFrames; f++)
        {
            Frame(ringAt: 2);
        }
        Assert.True(history.Live[1]);
        Frame(ringAt: 2);
        Assert.Equal([false, false], history.Live.ToArray());
    }

    [Fact]
    public void A_piece_is_known_by_its_owner_so_one_showing_up_before_it_changes_nothing_else()
    {
        for (int f = 0; f <= PieceHistory.SettlingFrames + 2; f++)
        {
            Frame(ringAt: 0);
        }

        // The bar's vertices push the others further along the buffer, so matching pieces by place
        // instead of owner would report all three as changed.
        Frame(ringAt: 0, barAt: 0);

        Assert.Equal([true, false, false], history.Changed.ToArray());
    }

    /// <summary>
    /// Builds fresh geometry for one frame and feeds it to the history. A null barAt leaves the bar
    /// out, while 0 draws it at x = 300.
    /// </summary>
    private void Frame(int ringAt, int? barAt = null)
    {
        var g = new UiGeometry();
        g.Begin();
        if (barAt is { } x)
        {
            g.BeginPiece(bar);
            g.Rect(300f + x, 300f, 50f, 5f, White);
        }
        g.BeginPiece(panel);
        g.Rect(0f, 0f, 200f, 100f, White);
        g.BeginPiece(ring);
        g.Rect(ringAt, 10f, 20f, 20f, White);
        history.Update(g.Vertices, g.Pieces);
    }
}

/// <summary>Which settled pieces are still drawn as they are: a few flat triangles, which a layer would only round once more.</summary>
public sealed class PlainPieceTests
{
    private static readonly Color Dim = new(0, 0, 0, 150);

    public static TheoryData<string, bool> Cases => new()
    {
        { "a dimmed screen around a panel", true },
        { "a glyph", false },
        { "a round corner", false },
        { "many flat triangles", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_few_flat_triangles_are_plain(string piece, bool plain)
    {
        var g = new UiGeometry();
        g.Begin();
        switch (piece)
        {
            case "a dimmed screen around a panel":
                g.RoundedRectAround(new Rectangle(0f, 0f, 1280f, 720f), 0f, new Rectangle(200f, 90f, 880f, 600f), Dim);
                break;
            case "a glyph":
                g.Glyph(0f, 0f, 10f, 10f, 0f, 0f, 10f, 10f, Dim);
                break;
            case "a round corner":
                g.RoundedRect(new Rectangle(0f, 0f, 100f, 40f), 10f, Dim);
                break;
            default:
                // The bound is inclusive: at six vertices a rectangle, the one extra takes flat
                // triangles just past PlainVertices.
                for (int i = 0; i <= UiCompositor.PlainVertices / 6; i++)
                {
                    g.Rect(i * 10f, 0f, 8f, 8f, Dim);
                }
                break;
        }

        Assert.Equal(plain, UiCompositor.IsPlain(g.Vertices));
    }
}
