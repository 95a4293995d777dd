using System.Numerics;
using Silverback.Engine.Physics;
using Silverback.Engine.Replay;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Replay;

/// <summary>The per-frame trace that two runs are diffed by: the same run writes the same text, and the first line that differs is the frame and body that went another way.</summary>
public class StateTraceTests
{
    private const int Frames = 20;

    [Fact]
    public void The_same_scene_stepped_the_same_way_traces_the_same_text()
    {
        Assert.Equal(Trace(nudgeAt: null), Trace(nudgeAt: null));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_first_line_that_differs_names_the_frame_and_the_body_nudged(int nudgeAt)
    {
        string[] plain = Trace(nudgeAt: null), nudged = Trace(nudgeAt);

        int first = Enumerable.Range(0, plain.Length).First(i => plain[i] != nudged[i]);
        string frameLine = plain.Take(first).Last(line => line.StartsWith("frame ", StringComparison.Ordinal));
        Assert.StartsWith($"frame {nudgeAt} ", frameLine);
        Assert.StartsWith("  body falling ", nudged[first]);
    }

    /// <summary>Two balls falling onto hills; the second's velocity gains the last bit of a float in frame <paramref name="nudgeAt"/>.</summary>
    private static string[] Trace(int? nudgeAt)
    {
        var text = new StringWriter();
        Rigidbody falling = null!;
        var rt = TestWorld.Create(r =>
        {
            Terrain(r, Hills());
            Ball(r, "resting", new Vector3(3f, 2f, 3f));
            falling = Ball(r, "falling", new Vector3(-4f, 3f, 1f)).GetComponent<Rigidbody>()!;
        });
        using var trace = new StateTrace(text);
        rt.AddTap(trace);
        for (int frame = 1; frame <= Frames; frame++)
        {
            if (frame == nudgeAt)
            {
                var v = falling.Velocity;
                falling.Velocity = new Vector3(v.X, BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(v.Y) + 1), v.Z);
            }
            rt.Frames(1);
        }
        rt.Dispose();
        return text.ToString().Split('\n');
    }
}
