using Silverback.Engine.Animation;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// Holding the jump's key (Space) or gamepad button (A), or Enter, for a second skips the
/// cut-scene being played (the level-0 and level-2 intros, level 6's closing scene), while a
/// ring fills beside the hint. Skipping ends where watching ends: the timeline is played to its
/// end at once, and the scaled clock is moved on past the director's delayed call that closes
/// the scene, so that call and every other one due by then run in their order, as do the
/// countdown's seconds that would have passed.
/// </summary>
public sealed class CutSceneSkip : Behaviour
{
    /// <summary>How long the key is held to skip, in real seconds.</summary>
    public const float HoldSeconds = 1f;

    public level_scr Director = null!;
    public playscreen Screen = null!;
    public GameObject Hint = null!;
    public Image Ring = null!;

    private float held;
    private bool holding;

    /// <summary>The cut-scene playing now and the director's call that closes it, or none.</summary>
    public (TimelinePlayer Timeline, string EndCall)? Playing
    {
        get
        {
            if (Director.ifDemo || Screen.Number != PlayPanel.CutScene)
            {
                return null;
            }
            if (Director.timeline_level1.IsPlaying)
            {
                return (Director.timeline_level1, nameof(level_scr.stoptimeline));
            }
            if (Director.timeline_level3.IsPlaying)
            {
                return (Director.timeline_level3, nameof(level_scr.stoptimeline3));
            }
            if (Director.timeline_level7.IsPlaying)
            {
                return (Director.timeline_level7, nameof(level_scr.Cleared));
            }
            return null;
        }
    }

    protected override void OnFrame()
    {
        var playing = Playing;
        Hint.SetActive(playing is not null);
        if (playing is not { } scene)
        {
            holding = false;
            held = 0f;
            Ring.FillAmount = 0f;
            return;
        }
        var input = Runtime.Input;
        bool down = input.GetKey(Key.Space) || input.GetButton(InputNames.Submit);
        // Only a press made while the hint shows counts, not a key still held from before the scene.
        if (input.GetKeyDown(Key.Space) || input.GetButtonDown(InputNames.Submit))
        {
            holding = true;
        }
        holding &= down;
        held = holding ? held + Time.UnscaledDeltaTime : 0f;
        Ring.FillAmount = held / HoldSeconds;
        if (held >= HoldSeconds)
        {
            holding = false;
            held = 0f;
            Skip(scene.Timeline, scene.EndCall);
        }
    }

    /// <summary>Ends the cut-scene now in the state that watching it to its end gives.</summary>
    public void Skip(TimelinePlayer timeline, string endCall)
    {
        double untilEnd = Director.SecondsUntilCall(endCall) ?? 0.0;
        float skipped = MathF.Max(timeline.SkipToEnd(), (float)untilEnd);
        // The countdown's own rule for the seconds skipped (level 2's runs through its intro).
        if (Screen.timerIsRunning && Screen.timeRemaining > 0f)
        {
            Screen.timeRemaining -= skipped;
            Screen.DisplayTime(Screen.timeRemaining);
        }
        Runtime.Clock.SkipAhead(skipped);
    }
}
