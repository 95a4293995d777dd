/*
 * Tests how GameLoop.Advance turns the real time of a drawn frame into logic frames of 1/60
 * second, and what ends a drawn frame's logic early. The cases cover time carried over, the cap of
 * six, key edges spread over many logic frames or none, and stops at a scene load, a window size
 * request or a quit. Small behaviours placed in registered scenes record or act in OnFrame, which
 * runs once a logic frame. A scene must be booted before its behaviour is used, and input must be
 * fed before the Advance that should see it.
 */
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Tests.Hosting;

public class GameLoopTests
{
    private const double Logic = 1.0 / 60.0;

    /// <summary>
    /// Time short of a whole step is carried over: 0.025 s is 1.5 steps, so one runs and half is
    /// kept, then 0.5 + 1.5 = 2 run. Zero, NaN, negative and infinite times add nothing and must
    /// not spoil the running total.
    /// </summary>
    [Theory]
    // real seconds of each drawn frame, logic frames each one runs
    [InlineData(new[] { Logic, Logic, Logic }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.1, 0.1, 0.1 }, new[] { 6, 6, 6 })]
    [InlineData(new[] { Logic / 2, Logic / 2, Logic / 2, Logic / 2 }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.025, 0.025 }, new[] { 1, 2 })]
    // VSync jitter around 1/60 s still runs one logic frame a drawn frame.
    [InlineData(new[] { 0.0165, 0.0169, 0.0164, 0.0170, 0.0166 }, new[] { 1, 1, 1, 1, 1 })]
    // A stall runs the cap and drops the rest: the next frame owes only its own time.
    [InlineData(new[] { 0.5, Logic }, new[] { 6, 1 })]
    [InlineData(new[] { 0.0, double.NaN, -1.0, double.PositiveInfinity }, new[] { 0, 0, 0, 0 })]
    public void Advance_RunsTheLogicFramesRealTimeOwes_AtMostSixADrawnFrame(double[] drawnFrames, int[] logicFrames)
    {
        using var host = new GameLoop();
        // ToArray makes the calls here, one for each drawn frame and in order, which matters
        // because each result depends on the time left by the call before. The counters checked
        // below would still be zero if the query were left unevaluated.
        var ran = drawnFrames.Select(host.Advance).ToArray();

        Assert.Equal(logicFrames, ran);
        Assert.Equal(logicFrames.Sum(), host.LogicFrames);
        Assert.Equal(logicFrames.Sum(), host.Runtime.Clock.FrameCount);
        Assert.Equal(logicFrames.Sum() * Logic, host.Runtime.Clock.UnscaledTime, 4);
    }

    [Fact]
    public void Advance_DeliversFedInputIntoEachLogicFrame_HoldsPersistAndEdgesCountOnce()
    {
        using var host = Host(out var probe);
        var raw = new RawInputState();
        raw.SetKey(Key.Space, true);
        host.Runtime.Input.Feed(raw);
        // 0.1 s owes six logic frames. One read of the keyboard serves them all, so the hold is
        // seen six times but the press only in the first.
        host.Advance(0.1);
        Assert.Equal(["held down", "held", "held", "held", "held", "held"], probe.Take());

        host.Advance(0.1);
        Assert.Equal(Enumerable.Repeat("held", 6), probe.Take());

        host.Runtime.Input.Feed(default);
        // 0.05 s is three logic frames: the release shows in the first, and the other two see
        // nothing but still leave an empty entry.
        host.Advance(0.05);
        Assert.Equal(["up", "", ""], probe.Take());
    }

    [Fact]
    public void Advance_KeepsATapFedInDrawnFramesThatRanNoLogicFrame()
    {
        using var host = Host(out var probe);
        var raw = new RawInputState();
        raw.SetKey(Key.Space, true);
        host.Runtime.Input.Feed(raw);
        Assert.Equal(0, host.Advance(Logic / 2));
        // The release arrives before any logic frame has seen the press. The press must be kept
        // and delivered first, with the release one logic frame later, or the tap would be lost.
        host.Runtime.Input.Feed(default);
        host.Advance(Logic / 2);
        host.Advance(Logic);

        Assert.Equal(["held down", "up"], probe.Take());
    }

    [Theory]
    // A tap that came and went between two reads: down in the first logic frame only.
    [InlineData(false, true, false, new[] { "held down", "up", "", "", "", "" })]
    // Let go and pressed again between two reads: up for one frame, then a new press.
    [InlineData(true, true, true, new[] { "up", "held down", "held", "held", "held", "held" })]
    // Held on, no new press: nothing happens.
    [InlineData(true, false, true, new[] { "held", "held", "held", "held", "held", "held" })]
    public void Advance_DeliversAPressBetweenReadsAsOnePress_WhateverTheDrawnFrameLength(bool heldBefore, bool pressed, bool heldNow, string[] seen)
    {
        using var host = Host(out var probe);
        var raw = new RawInputState();
        raw.SetKey(Key.Space, heldBefore);
        host.Runtime.Input.Feed(raw);
        host.Advance(Logic);
        // Throws away what the set-up frame recorded, so the list compared below holds just the
        // six frames of the 0.1 s advance.
        probe.Take();

        raw.SetKey(Key.Space, heldNow);
        // KeysPressed reports a press since the last read, apart from whether the key is down now.
        // Set with the key held both before and after, it means the key was let go and pressed
        // again in between.
        raw.KeysPressed.Set(Key.Space, pressed);
        host.Runtime.Input.Feed(raw);
        host.Advance(0.1);

        Assert.Equal(seen, probe.Take());
    }

    [Fact]
    public void Advance_KeepsATapOfAReadThatNoLogicFrameTook()
    {
        using var host = Host(out var probe);
        var tap = new RawInputState();
        tap.KeysPressed.Set(Key.Space, true);
        host.Runtime.Input.Feed(tap);
        // Half a step runs no logic frame, so the press flag has to outlive the empty read fed
        // next.
        Assert.Equal(0, host.Advance(Logic / 2));
        host.Runtime.Input.Feed(default);
        host.Advance(Logic / 2);
        host.Advance(Logic);

        Assert.Equal(["held down", "up"], probe.Take());
    }

    [Fact]
    public void Advance_EndsTheDrawnFramesLogicAtASceneLoad_AndDoesNotOweTheBuildTime()
    {
        using var host = new GameLoop(new RuntimeOptions { RethrowHandlerErrors = true });
        var rt = host.Runtime;
        rt.Scenes.Register(0, "First", _ => rt.CreateObject("loader").AddComponent<LoadsNextScene>());
        rt.Scenes.Register(1, "Second", _ => { });
        rt.Boot(0);

        // Six logic frames are owed, but the load asked for in the first one ends the drawn frame.
        // The next Advance runs none, so time spent building the scene is not made up, and the one
        // after is back to six.
        Assert.Equal(1, host.Advance(0.1));
        Assert.Equal(1, rt.Scenes.ActiveScene.Index);
        Assert.Equal(0, host.Advance(0.1));
        Assert.Equal(6, host.Advance(0.1));
    }

    /// <summary>
    /// The three lengths give six logic frames a drawn frame, one, and fewer than one, so the
    /// request is made with frames still owed, with none left, and between drawn frames that run no
    /// logic.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 10)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 144)]
    public void Advance_EndsTheDrawnFramesLogicAtAWindowSizeAsked_SoNoLaterLogicFrameSeesItPending(double drawnFrame)
    {
        using var host = new GameLoop(new RuntimeOptions { RethrowHandlerErrors = true });
        var rt = host.Runtime;
        rt.Screen.HostAttached = true;
        AsksForAWindowSize asker = null!;
        rt.Scenes.Register(0, "Settings", _ => asker = rt.CreateObject("asker").AddComponent<AsksForAWindowSize>());
        rt.Boot(0);

        var taken = new List<long>();
        // Counts logic frames rather than drawn ones, so the three lengths cover the same stretch
        // of game time.
        while (host.LogicFrames < 30)
        {
            host.Advance(drawnFrame);
            // The window applies what was asked after its drawn frame, as the desktop host does.
            if (rt.Screen.TakeRequest() is not null)
            {
                taken.Add(host.LogicFrames);
            }
        }

        // The request is taken once, with the logic count still at the asking frame. Had the drawn
        // frame gone on at 1/10 s, the count would read 6 and the asker would have seen its own
        // request pending.
        Assert.Equal([AsksForAWindowSize.AskingFrame], taken);
        Assert.Equal(0, asker.FramesThatSawItPending);
    }

    [Fact]
    public void Advance_KeepsTheTimeOwedPastAWindowSizeAsked()
    {
        using var host = new GameLoop(new RuntimeOptions { RethrowHandlerErrors = true });
        var rt = host.Runtime;
        rt.Screen.HostAttached = true;
        rt.Scenes.Register(0, "Settings", _ => rt.CreateObject("asker").AddComponent<AsksForAWindowSize>());
        rt.Boot(0);

        // 2 + 2.5 = 4.5 steps are owed and the request stops the run after 2. Unlike a scene load,
        // this keeps the 2.5 left over, and the half step added below makes the 3 expected.
        Assert.Equal(AsksForAWindowSize.AskingFrame, host.Advance(AsksForAWindowSize.AskingFrame / 60.0 + 2.5 / 60));
        rt.Screen.TakeRequest();
        Assert.Equal(3, host.Advance(0.5 / 60));
    }

    [Fact]
    public void Advance_StopsOnceTheGameAskedToQuit()
    {
        using var host = new GameLoop();
        var rt = host.Runtime;
        rt.Scenes.Register(0, "Quit", _ => rt.CreateObject("quitter").AddComponent<QuitsInItsFrame>());
        rt.Boot(0);

        // The quit comes in the first of six owed logic frames; the other five are dropped, and
        // later calls run none.
        Assert.Equal(1, host.Advance(0.1));
        Assert.Equal(0, host.Advance(0.1));
    }

    private static GameLoop Host(out KeyProbe probe)
    {
        var host = new GameLoop(new RuntimeOptions { RethrowHandlerErrors = true });
        var rt = host.Runtime;
        // A lambda cannot capture an out parameter, so the probe goes through a local. It is set
        // when Boot builds the scene, so it may be read only after that.
        KeyProbe made = null!;
        rt.Scenes.Register(0, "Keys", _ => made = rt.CreateObject("probe").AddComponent<KeyProbe>());
        rt.Boot(0);
        probe = made;
        return host;
    }

    /// <summary>What each frame saw of the space key: "held", "down", "up", or nothing.</summary>
    private sealed class KeyProbe : Behaviour
    {
        private readonly List<string> seen = new();

        /// <summary>
        /// Empties the list as it hands it over, so each check sees just the logic frames since the
        /// one before.
        /// </summary>
        public string[] Take()
        {
            var all = seen.ToArray();
            seen.Clear();
            return all;
        }

        protected override void OnFrame()
        {
            var input = Runtime.Input;
            // Adds one entry even when nothing was seen, so the array's length is also the number
            // of logic frames run. A press reads "held down", and a release "up" alone, since the
            // key is no longer held.
            seen.Add(string.Join(' ', new[]
            {
                input.GetKey(Key.Space) ? "held" : "",
                input.GetKeyDown(Key.Space) ? "down" : "",
                input.GetKeyUp(Key.Space) ? "up" : "",
            }.Where(s => s.Length > 0)));
        }
    }

    private sealed class LoadsNextScene : Behaviour
    {
        protected override void OnFrame() => Runtime.Scenes.Load(1);
    }

    /// <summary>Asks for a window size in one logic frame, and counts the later frames that found the request still waiting.</summary>
    private sealed class AsksForAWindowSize : Behaviour
    {
        public const int AskingFrame = 2;

        private int frames;

        public int FramesThatSawItPending { get; private set; }

        protected override void OnFrame()
        {
            frames++;
            // Looked at before the request is made below, so the asking frame does not count
            // itself.
            if (Runtime.Screen.PendingRequest is not null)
            {
                FramesThatSawItPending++;
            }
            if (frames == AskingFrame)
            {
                Runtime.Screen.SetResolution(960, 540, fullScreen: false);
            }
        }
    }

    private sealed class QuitsInItsFrame : Behaviour
    {
        protected override void OnFrame() => Runtime.Application.Quit();
    }
}
