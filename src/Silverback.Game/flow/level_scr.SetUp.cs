/*
 * Carries out a level's set-up on the running scene. OnStart hands over the steps of the intro or
 * of the stored level's row, and they run in one pass in list order, so a later step overrides an
 * earlier one that touches the same thing. Each step's action chooses which of its Part, Number,
 * Value and Method are read. Part and Timeline turn a LevelPart into the scene object or timeline
 * held in this class's fields, so those fields must be filled before the pass starts.
 */
using Silverback.Engine.Animation;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Flow;

/// <summary>The level director's set-up: the steps of a <see cref="LevelSetUp"/>, taken in their order.</summary>
public sealed partial class level_scr
{
    private void Take(LevelSetUp setUp)
    {
        foreach (var step in setUp.Steps)
        {
            Take(step);
        }
    }

    private void Take(SetUpStep step)
    {
        switch (step.Action)
        {
            case SetUpAction.ResetIntro:
                // The value is held per runtime, not per scene, so a 1 left by an earlier intro
                // lasts until this clears it.
                startgamegorila = 0;
                break;
            case SetUpAction.On:
                Part(step.Part).SetActive(true);
                break;
            case SetUpAction.Off:
                Part(step.Part).SetActive(false);
                break;
            case SetUpAction.Play:
                Timeline(step.Part).Play();
                break;
            case SetUpAction.HidePickUp:
                // A scene without a player component skips this step instead of failing.
                FindFirst<player>()?.pick_btn.SetActive(false);
                break;
            case SetUpAction.PickUpNotPressable:
                MakeNotPressable(FindFirst<player>()?.pick_btn);
                break;
            case SetUpAction.NotPressable:
                MakeNotPressable(Part(step.Part));
                break;
            case SetUpAction.StopPatrol:
                // Only the Patrol component is switched off, so the object stays visible; an
                // object without one is left as it is.
                if (Part(step.Part).GetComponent<Patrol>() is { } patrol)
                {
                    patrol.Enabled = false;
                }
                break;
            case SetUpAction.ArmFather:
                ArmFather();
                break;
            case SetUpAction.ResetCount:
                count = 0;
                break;
            case SetUpAction.Place:
                // Number indexes Level_postions, so one outside the array throws. Player must
                // already be found, which OnStart does before taking any step.
                Player.Transform.Position = Level_postions[step.Number].Transform.Position;
                Player.Transform.UniformScale = step.Value;
                break;
            case SetUpAction.StartAt:
                Player.Transform.Position = Level_postions[step.Number].Transform.Position;
                break;
            case SetUpAction.Scale:
                Player.Transform.UniformScale = step.Value;
                break;
            case SetUpAction.Health:
                Store.SetFloat(StoreKeys.Health, step.Value);
                break;
            case SetUpAction.Timed:
                Timed(step.Value);
                break;
            case SetUpAction.GoalPanel:
                playscreen.Number = PlayPanel.Goal;
                break;
            case SetUpAction.ShowPanel:
                playscreen.Onclk_plscrn(step.Number);
                break;
            case SetUpAction.CallLater:
                // Method is the name of a method to call and Value the delay before it, as in
                // on_level_play after 0; a step with this action must carry a name.
                CallLater(step.Method!, step.Value);
                break;
        }
    }

    private GameObject Part(LevelPart part) => part switch
    {
        LevelPart.Attack1 => attack1,
        LevelPart.Attack2 => attack2,
        LevelPart.Attack3 => attack3,
        LevelPart.Lions => Lions,
        LevelPart.Goats => Goats,
        LevelPart.Bears => Bears,
        LevelPart.AllItems => all_items,
        LevelPart.Particals => Particals,
        LevelPart.Particals1 => Particals1,
        LevelPart.Family3 => family3,
        LevelPart.Family4 => family4,
        LevelPart.Family5 => family5,
        LevelPart.Clan4Member => Clan4_Member,
        LevelPart.Clan4Member1 => Clan4_Member1,
        LevelPart.Clan5Member => Clan5_Member,
        LevelPart.Clan5Member1 => Clan5_Member1,
        LevelPart.Bear1 => bear1,
        LevelPart.Bear2 => bear2,
        LevelPart.Bear3 => bear3,
        LevelPart.TimelineCam => Timeline_CAM,
        LevelPart.Chacha1 => Chacha1,
        LevelPart.Chacha2 => Chacha2,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "Not an object of the level."),
    };

    /// <summary>
    /// Timelines have their own lookup because they are players, not GameObjects. A LevelPart that
    /// names an object throws here, just as a timeline's throws in Part.
    /// </summary>
    private TimelinePlayer Timeline(LevelPart part) => part switch
    {
        LevelPart.TimelineLevel1 => timeline_level1,
        LevelPart.TimelineLevel3 => timeline_level3,
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "Not a timeline of the level."),
    };

    private static void MakeNotPressable(GameObject? holder)
    {
        // A null holder or one without a Button is passed over; otherwise the button stays shown
        // and only stops being interactable.
        if (holder?.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }
    }
}
