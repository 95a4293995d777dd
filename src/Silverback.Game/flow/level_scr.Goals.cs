/*
 * Runs the goal rule of the current level on every frame and ends the level when it is met or
 * lost. OnFrame picks the rule by Level; a rule measures distances or health bars and, on a win,
 * sets Empty, switches to the cut-scene panel and queues Cleared by name. Empty is the latch:
 * while it is 0 a win can still fire, and once set it stops the countdown and makes
 * FollowDifficulty leave the time alone. Losing a companion queues Failed instead. GoalTracker
 * repeats several of these thresholds and reads count, so a changed goal must be changed there
 * too.
 */
using System.Numerics;
using Silverback.Engine.Animation;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Game.Creatures;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Flow;

/// <summary>The level director's goal rules, checked every frame, and the clear and failure.</summary>
public sealed partial class level_scr
{
    public const string FatherHint = " AFTER EATING BANANAS Go TO YOUR FATHER";

    private bool failureCounted;

    /// <summary>
    /// The clock check comes last, so a goal met in this frame stops the countdown in the same
    /// frame.
    /// </summary>
    protected override void OnFrame()
    {
        FollowDifficulty();
        ShowClanObjects();
        if (Level == 0 && startgamegorila == 1)
        {
            LevelZero();
        }
        if (Level == 1)
        {
            LevelOne();
        }
        if (Level == 2)
        {
            dist2 = Distance(Player, point2);
            if (dist2 < 2f && Empty == 0)
            {
                Empty = 1;
                Particals.SetActive(false);
                ClearAfter(2f);
            }
        }
        // PlayerBar is 0 while no player is found, so a missing player cannot clear the level.
        if (Level == 3 && PlayerBar >= 0.8f && Empty == 0)
        {
            TriggerClear(4f);
        }
        if (Level == 4)
        {
            LevelFour();
        }
        if (Level == 5)
        {
            // Repeated on every frame with no distance test: these companions are with the player
            // from the start, unlike those of level 4.
            Recruit(Clan5_Member);
            Recruit(Clan5_Member1);
            if (AtMost(bear1, 0.09) && AtMost(bear2, 0.09) && AtMost(bear3, 0.09) && Empty == 0)
            {
                TriggerClear(4f);
            }
            // Kept outside the Empty test so that each bear's marker goes as that bear falls, not
            // when all three are down.
            RemoveMarkerIfBeaten(bear1, 0.09);
            RemoveMarkerIfBeaten(bear2, 0.09);
            RemoveMarkerIfBeaten(bear3, 0.09);
        }
        if (Level == 6)
        {
            LevelSix();
        }
        if (Level == 7 && Below(Lion1, 0.1) && Empty == 0)
        {
            Empty = 1;
            playscreen.Particals_Cel.SetActive(true);
            RemoveMarker(Lion1);
            playscreen.Number = PlayPanel.CutScene;
            CallLater(nameof(Cleared), 4f);
        }
        if (Level == 8)
        {
            Recruit(Clan9_Member);
            Recruit(Clan9_Member1);
            if (Below(Lion2, 0.1) && Below(Lion3, 0.1) && Empty == 0)
            {
                TriggerClear(4f);
            }
            if (Below(Lion2, 0.1))
            {
                RemoveMarker(Lion2);
            }
            if (Below(Lion3, 0.1))
            {
                RemoveMarker(Lion3);
            }
        }
        if (Level == 9)
        {
            LevelNine();
        }
        if (Empty != 0)
        {
            // A level won is not lost to the clock: the clear panel stays and its coins wait.
            playscreen.timerIsRunning = false;
        }
    }

    /// <summary>Counts the clear and shows the clear panel (reached by a delayed call).</summary>
    public void Cleared()
    {
        playscreen.Particals_Cel.SetActive(false);
        // The value returned here chooses the key of the next line, so the two calls must stay in
        // this order.
        int clears = Store.AddInt(StoreKeys.LevelClear, 1);
        Store.AddInt(StoreKeys.LevelClearCheck(clears), 1);
        playscreen.Onclk_plscrn(PlayPanel.Clear);
        CancelCalls();
    }

    /// <summary>
    /// Shows the fail panel and counts the failure (reached by a delayed call). A fallen companion
    /// keeps the rule asking for it every two seconds while the scene stays open; the failure is
    /// one, so it is counted once per scene.
    /// </summary>
    public void Failed()
    {
        playscreen.Onclk_plscrn(PlayPanel.Fail);
        // A rule that still holds queues Failed again on each frame; the first to arrive drops the
        // ones waiting behind it.
        CancelCalls();
        if (!failureCounted)
        {
            failureCounted = true;
            // Failures are filed under the stored clear count, so they belong to the stage of
            // progress at which they happened.
            Store.AddInt(StoreKeys.Fail(Store.GetInt(StoreKeys.LevelClear)), 1);
        }
    }

    private float PlayerBar => FindFirst<player>()?.phealthbar.FillAmount ?? 0f;

    /// <summary>
    /// The numbers in the names do not follow one scheme: Level_4 goes with level 4, but Level_6,
    /// Level_9 and Level_10 go with levels 5, 8 and 9.
    /// </summary>
    private void ShowClanObjects()
    {
        int level = Level;
        Level_4_clan_member.SetActive(level == 4);
        Level_6_clan_member.SetActive(level == 5);
        Level_9_clan_member.SetActive(level == 8);
        Level_10_clan_member.SetActive(level == 9);
    }

    private void LevelZero()
    {
        dist = Distance(Player, Gorilla);
        dists = Distance(pointt, Gorilla);
        // Within 5 the father is sent on to pointt; beyond 70 the level is lost at once. Between
        // the two he gets no new order.
        if (dist < 5f)
        {
            var agent = Gorilla.GetComponent<NavAgent>();
            if (agent is not null)
            {
                agent.Speed = 2f;
                agent.SetDestination(pointt.Transform.Position);
            }
        }
        else if (dist > 70f)
        {
            playscreen.Onclk_plscrn(PlayPanel.Fail);
        }
        var clips = Gorilla.GetComponent<ClipAnimation>();
        if (dists >= 2f)
        {
            clips?.CrossFade(walk.Name, 0.1f);
        }
        if (dists <= 2f)
        {
            clips?.CrossFade(Eat.Name, 0.1f);
        }
        var p = FindFirst<player>();
        if (p is null)
        {
            return;
        }
        float bar = p.phealthbar.FillAmount;
        // Obj_count lets the hint open the goal panel only once. At a distance of exactly 5 this
        // block and the next can both run, and the clear's cut-scene panel then replaces the goal
        // panel.
        if (bar >= 0.88f && Obj_count == 0 && dist >= 5f)
        {
            playscreen.Number = PlayPanel.Goal;
            object_text.Value = FatherHint;
            Obj_count = 1;
        }
        if (bar >= 0.88f && dist <= 5f && Empty == 0)
        {
            TriggerClear(4f);
        }
    }

    private void LevelOne()
    {
        dists1 = Distance(point1, Gorilla_f);
        // Having come within 7 of point1, the father stops following his waypoints and his
        // Animator takes over.
        if (dists1 < 7f)
        {
            var animator = Gorilla_f.GetComponentInChildren<Animator>();
            if (animator is not null)
            {
                animator.Enabled = true;
            }
            var mover = Gorilla_f.GetComponent<WaypointMover>();
            if (mover is not null)
            {
                mover.Enabled = false;
            }
        }
        if (GoatDown(Goat1) && GoatDown(Goat2) && GoatDown(Goat3) && GoatDown(Goat4) && level_count == 0 && Empty == 0)
        {
            TriggerClear(4f);
        }
        // A father without a Partner component cannot lose the level.
        if (Gorilla_f.GetComponent<Partner>() is { } father && (double)father.Phealthbar.FillAmount <= 0.05)
        {
            CallLater(nameof(Failed), 2f);
        }
    }

    private void LevelFour()
    {
        Clan4_dist = Distance(Player, Clan4_Member);
        Clan4_dist1 = Distance(Player, Clan4_Member1);
        Final_dis = Distance(Player, FInal_point);
        // Either member is enough: one within 10 sets count to 1, which opens the finish at
        // FInal_point and moves the tracker's line to the star.
        if (Clan4_dist < 10f)
        {
            Recruit(Clan4_Member);
            count = 1;
        }
        if (Clan4_dist1 < 10f)
        {
            Particals1.SetActive(true);
            Recruit(Clan4_Member1);
            count = 1;
        }
        if (Final_dis < 2f && count == 1 && Empty == 0)
        {
            Empty = 1;
            Particals1.SetActive(false);
            ClearAfter(4f);
        }
        // Both members are watched whether recruited yet or not, so one that falls before the
        // player reaches it also fails the level.
        if (PartnerBar(Clan4_Member) <= 0.1f || PartnerBar(Clan4_Member1) <= 0.1f)
        {
            CallLater(nameof(Failed), 2f);
        }
    }

    private void LevelSix()
    {
        HandOverAtCloseQuarters(Chacha);
        // The enemy has two behaviours with a bar each, and the handover changes which is active,
        // so either bar can end the fight: hunting at 0.8 and guarding at 0.55 is a win.
        if (Below(Chacha, 0.6) || GuardBelow(Chacha, 0.6))
        {
            timeline_level7.Enabled = true;
            if (Empty == 0)
            {
                Empty = 1;
                Chacha2.SetActive(true);
                timeline_level7.Play();
                Timeline_CAM.SetActive(true);
                Main_camera.SetActive(false);
                playscreen.Number = PlayPanel.CutScene;
                CallLater(nameof(Cleared), 4f);
                controls.SetActive(false);
            }
        }
    }

    private void LevelNine()
    {
        Recruit(Clan10_Member);
        Recruit(Clan10_Member1);
        HandOverAtCloseQuarters(Chacha1);
        if ((AtMost(Chacha1, 0.1) || GuardAtMost(Chacha1, 0.1)) && Empty == 0)
        {
            Empty = 1;
            RemoveMarker(Chacha1);
            playscreen.Particals_Cel.SetActive(true);
            playscreen.Number = PlayPanel.CutScene;
            CallLater(nameof(Cleared), 4f);
        }
    }

    /// <summary>Close to the player the enemy gorilla stops roaming and guards.</summary>
    private void HandOverAtCloseQuarters(GameObject enemy)
    {
        // The switch goes one way: nothing here turns the hunter back on when the distance grows
        // again.
        var first = FindFirst<Scorpion>();
        if (first is not null && first.distance <= 3.5f)
        {
            if (enemy.GetComponent<still_Scor>() is { } guard)
            {
                guard.Enabled = true;
            }
            if (enemy.GetComponent<Scorpion>() is { } hunter)
            {
                hunter.Enabled = false;
            }
        }
    }

    /// <summary>The clear: the celebration, the cut-scene panel, and the clear panel after the delay.</summary>
    private void TriggerClear(float delay)
    {
        Empty = 1;
        ClearAfter(delay);
    }

    /// <summary>
    /// Does not set Empty itself. A caller must do so first, or its rule would queue Cleared again
    /// on the next frame.
    /// </summary>
    private void ClearAfter(float delay)
    {
        playscreen.Particals_Cel.SetActive(true);
        playscreen.Number = PlayPanel.CutScene;
        CallLater(nameof(Cleared), delay);
    }

    private static float Distance(GameObject a, GameObject b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);

    private static void Recruit(GameObject gorilla)
    {
        if (gorilla.GetComponent<Partner>() is { } partner)
        {
            partner.IsWith_Player = true;
        }
    }

    /// <summary>
    /// A gorilla without a Partner counts as full health, so it never triggers the failure.
    /// </summary>
    private static float PartnerBar(GameObject gorilla) => gorilla.GetComponent<Partner>()?.Phealthbar.FillAmount ?? 1f;

    /// <summary>
    /// Goats carry their bar on still_Scor, so AtMost and Below, which read Scorpion, would not see
    /// them fall.
    /// </summary>
    private static bool GoatDown(GameObject goat) => goat.GetComponent<still_Scor>() is { } s && (double)s.healthbar.FillAmount <= 0.05;

    /// <summary>
    /// A creature without the component is never beaten. The bar is widened to double before
    /// comparing: 0.1f becomes about 0.1000000015 and does not pass a threshold of 0.1, whereas
    /// PartnerBar is compared as float and 0.1f passes there.
    /// </summary>
    private static bool AtMost(GameObject creature, double threshold) =>
        creature.GetComponent<Scorpion>() is { } s && (double)s.healthbar.FillAmount <= threshold;

    private static bool Below(GameObject creature, double threshold) =>
        creature.GetComponent<Scorpion>() is { } s && (double)s.healthbar.FillAmount < threshold;

    private static bool GuardBelow(GameObject creature, double threshold) =>
        creature.GetComponent<still_Scor>() is { } s && (double)s.healthbar.FillAmount < threshold;

    private static bool GuardAtMost(GameObject creature, double threshold) =>
        creature.GetComponent<still_Scor>() is { } s && (double)s.healthbar.FillAmount <= threshold;

    private void RemoveMarkerIfBeaten(GameObject creature, double threshold)
    {
        if (AtMost(creature, threshold))
        {
            RemoveMarker(creature);
        }
    }

    private void RemoveMarker(GameObject creature)
    {
        // Callers repeat this on every frame after the creature is beaten, so finding no marker is
        // the normal case.
        var marker = creature.GetComponent<MinimapMarker>();
        if (marker is not null)
        {
            Destroy(marker);
        }
    }
}
