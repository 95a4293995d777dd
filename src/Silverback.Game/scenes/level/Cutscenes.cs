/*
 * Builds three story sequences in code as timelines of keyed movement, animator flags, camera
 * shots and captions. Each public method reads named points from its level area, makes a timeline
 * through a shared helper, fills its tracks and returns it. Positions are worked out once, at
 * build time, so the actors must already stand where the scene needs them. Movement, flags, camera
 * and captions are separate tracks that agree only through their hand-set times, so moving one
 * beat means moving its counterparts too.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Game.Scenes.UI;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.Level;

/// <summary>
/// The story's cut-scenes: the level-0 intro (the father leads the young gorilla into the jungle),
/// the level-2 intro (the father falls to his enemy) and level 6's close (the enemy flees).
/// </summary>
public static class Cutscenes
{
    /// <summary>
    /// Sets the number of camera keys and the pace of the camera's spiral as well as the length;
    /// the father's keys and the captions have their own times and do not stretch with it.
    /// </summary>
    public const float NestIntroSeconds = 20f;
    public const float FallIntroSeconds = 30f;
    /// <summary>
    /// Also the time of the last run key, the last camera key and the end of the last caption, so
    /// those three move with it.
    /// </summary>
    public const float FleeSeconds = 6f;

    /// <summary>
    /// Two paths must agree here: the father's keyed walk and FatherAt, which the camera loop uses
    /// to know where he is at each second.
    /// </summary>
    public static TimelinePlayer NestIntro(Runtime runtime, Transform root, JungleWorld world, GameObject father, PlayScreenUi ui)
    {
        var area = world.Area(0);
        var timeline = Player(runtime, root, "Intro: into the jungle", NestIntroSeconds);
        var start = area["FatherStart"];
        var path1 = area["Path1"];
        var path2 = area["Path2"];
        var playerStart = area["PlayerStart"];

        var walk = timeline.AddTrack(new TransformTrack(father.Transform));
        var faceAway = Cameras.Look(start, path1);
        walk.AddKey(0f, start, faceAway);
        walk.AddKey(5f, start, faceAway);
        walk.AddKey(12f, path1, Cameras.Look(path1, path2));
        walk.AddKey(17.5f, path2, Cameras.Look(path1, path2));
        // He has arrived by 17.5 s; the last two seconds only turn him round to face the young
        // gorilla's start.
        walk.AddKey(19.5f, path2, Cameras.Look(path2, playerStart));

        var camera = Cameras.CutSceneCamera(runtime, root, "Intro camera", playerStart + new Vector3(0f, 14f, -14f), start);
        timeline.AddTrack(new ActivationTrack(camera) { AfterStop = PostPlayback.Inactive }).Add(0f, NestIntroSeconds);
        // A key a second: the camera circles in from high above the pair and settles behind the young
        // gorilla, always looking where the father is (or between the two, while they stand together).
        var fly = timeline.AddTrack(new TransformTrack(camera.Transform));
        // Horizontal direction from the first path point to the player's start, so the camera ends
        // on the far side of the gorilla, looking along the path. The two points must differ in X
        // or Z, or normalising yields NaN.
        var behindPlayer = Vector3.Normalize(new Vector3(playerStart.X - path1.X, 0f, playerStart.Z - path1.Z));
        // X comes before Z to match the sine for X and cosine for Z used for the camera position
        // below.
        float endAngle = MathF.Atan2(behindPlayer.X, behindPlayer.Z);
        // The end is inclusive: 21 keys, from 0 to 20 s, so the last one lands on k = 1.
        for (int i = 0; i <= (int)NestIntroSeconds; i++)
        {
            float t = i;
            float k = t / NestIntroSeconds;
            var fatherAt = FatherAt(t, start, path1, path2);
            // The gaze rests midway between the two until 4 s and is wholly on the father from 12
            // s; at 8 s it is half-way over.
            var target = Vector3.Lerp((playerStart + fatherAt) * 0.5f, fatherAt, MathEx.Clamp01((t - 4f) / 8f)) + Vector3.UnitY;
            // Squaring k holds the orbit's centre near the gaze point early on: at 10 s it has
            // moved only a quarter of the way to the gorilla, at 20 s all of it.
            var centre = Vector3.Lerp(target, playerStart + Vector3.UnitY, k * k);
            // With k = 0.5 the camera is 1.2 radians short of its end angle, at radius 8.5 and
            // height 5.25; it finishes at radius 6 and height 2.5.
            float angle = endAngle + (1f - k) * 2.4f;
            float radius = 11f - 5f * k;
            float height = 8f - 5.5f * k;
            var at = centre + new Vector3(MathF.Sin(angle) * radius, height, MathF.Cos(angle) * radius);
            // Keeps the camera at least 1.5 above the terrain where the spiral crosses higher
            // ground.
            at.Y = MathF.Max(at.Y, world.GroundHeight(at.X, at.Z) + 1.5f);
            Key(fly, t, at, target);
        }

        Captions(timeline, ui,
            (0.5f, 5f, "Deep in the jungle, a young gorilla wakes beside his father."),
            (5.5f, 10.5f, "Today the father will lead him to the banana grove."),
            (11f, 15.5f, "Stay close to him: the jungle is full of danger."),
            (16f, 19.8f, "Follow your father, and eat bananas to grow strong."));
        return timeline;
    }

    /// <summary>
    /// Both animators must sit on child objects: the parent's transform is what gets read and
    /// moved, while the animator only receives flags.
    /// </summary>
    public static TimelinePlayer FallIntro(Runtime runtime, Transform root, JungleWorld world, GameObject introCamera,
        Animator father, Animator enemy, GameObject dust, PlayScreenUi ui)
    {
        var area = world.Area(2);
        var timeline = Player(runtime, root, "Intro: the father falls", FallIntroSeconds);
        var fall = area["FatherFall"];
        var fatherAt = father.Transform.Parent!.Position;
        var enemyStart = area["EnemyIntro"];
        // The enemy stops 2.2 short of the father, on the line he came along.
        var meet = fatherAt + Vector3.Normalize(enemyStart - fatherAt) * 2.2f;
        var away = enemyStart + Vector3.Normalize(enemyStart - fall) * 16f;
        away.Y = world.GroundHeight(away.X, away.Z);

        var stride = timeline.AddTrack(new TransformTrack(enemy.Transform.Parent!));
        stride.AddKey(0f, enemyStart, Cameras.Look(enemyStart, fatherAt));
        stride.AddKey(2f, enemyStart, Cameras.Look(enemyStart, fatherAt));
        stride.AddKey(6f, meet, Cameras.Look(meet, fatherAt));
        // Holds him in place for the whole fight; he turns by 21.5 s and reaches the far point at
        // 28 s, when the run flag is cleared.
        stride.AddKey(20f, meet, Cameras.Look(meet, fatherAt));
        stride.AddKey(21.5f, meet, Cameras.Look(meet, away));
        stride.AddKey(28f, away, Cameras.Look(meet, away));

        var events = timeline.AddTrack(new EventTrack());
        // Clears flags left from before, so the fight starts from a known state.
        events.Add(0.01f, () => Reset(father, enemy));
        // From here each change clears an actor's old flag before setting the next, so neither has
        // two of them on at once. The father's "die" stays set to the end.
        events.Add(6f, () => { father.SetBool("attack", true); enemy.SetBool("attack", true); });
        events.Add(9f, () => { enemy.SetBool("attack", false); enemy.SetBool("attack1", true); });
        events.Add(11f, () => { father.SetBool("attack", false); father.SetBool("attack2", true); });
        events.Add(13f, () => { father.SetBool("attack2", false); father.SetBool("attack", true); enemy.SetBool("attack1", false); enemy.SetBool("attack", true); });
        events.Add(15.5f, () => { enemy.SetBool("attack", false); enemy.SetBool("attack1", true); });
        events.Add(16.5f, () => { father.SetBool("attack", false); father.SetBool("die", true); });
        events.Add(18f, () => { enemy.SetBool("attack1", false); enemy.SetBool("attack2", true); });
        events.Add(21f, () => { enemy.SetBool("attack2", false); enemy.SetBool("run", true); });
        events.Add(28f, () => enemy.SetBool("run", false));

        timeline.AddTrack(new ActivationTrack(dust) { AfterStop = PostPlayback.Inactive }).Add(6f, 17f);

        var cam = timeline.AddTrack(new TransformTrack(introCamera.Transform));
        var centre = (fatherAt + meet) * 0.5f + Vector3.UnitY * 1.2f;
        Key(cam, 0f, area["IntroCamera"] + new Vector3(0f, 6f, 0f), centre);
        Key(cam, 6f, centre + new Vector3(-6f, 2.5f, 5f), centre);
        Key(cam, 12f, centre + new Vector3(5f, 1.8f, 5f), centre);
        Key(cam, 17f, centre + new Vector3(3.5f, 1.2f, -3f), fatherAt + Vector3.UnitY * 0.6f);
        Key(cam, 23f, centre + new Vector3(-3f, 3f, -4f), (meet + away) * 0.5f + Vector3.UnitY);
        // Ends 8 behind the father as seen from the shelter and 5 up, so the view over him points
        // to where the player must go next.
        Key(cam, FallIntroSeconds, fatherAt + new Vector3(0f, 5f, 0f) - Vector3.Normalize(area["Shelter"] - fatherAt) * 8f, area["Shelter"]);

        Captions(timeline, ui,
            (0.5f, 5.5f, "The clan's old enemy has found the young gorilla and his father."),
            (6f, 11f, "The father stands his ground and fights to protect his son..."),
            (11.5f, 16f, "...blow for blow, in the dust of the clearing."),
            (16.5f, 21f, "But the enemy is too strong. The father falls."),
            (21.5f, 26f, "The enemy leaves him where he lies and walks away."),
            (26.5f, 29.8f, "Night is coming. Find shelter: follow the home icon."));
        return timeline;
    }

    public static TimelinePlayer EnemyFlees(Runtime runtime, Transform root, JungleWorld world, GameObject enemy, GameObject camera,
        Animator fleeing, PlayScreenUi ui)
    {
        var area = world.Area(6);
        var timeline = Player(runtime, root, "The enemy flees", FleeSeconds);
        timeline.AddTrack(new ActivationTrack(enemy) { AfterStop = PostPlayback.Inactive });
        var from = fleeing.Transform.Parent!.Position;
        // The flight leads 18 directly away from the area's player start, not from wherever the
        // player stands by then.
        var to = from + Vector3.Normalize(from - area["PlayerStart"]) * 18f;
        to.Y = world.GroundHeight(to.X, to.Z);
        var run = timeline.AddTrack(new TransformTrack(fleeing.Transform.Parent!));
        // Looking from the far point back to him gives the direction towards the player's start;
        // he faces that way until 1.6 s and has turned round by 2.2 s.
        run.AddKey(0f, from, Cameras.Look(to, from));
        run.AddKey(1.6f, from, Cameras.Look(to, from));
        run.AddKey(2.2f, from, Cameras.Look(from, to));
        run.AddKey(FleeSeconds, to, Cameras.Look(from, to));
        var events = timeline.AddTrack(new EventTrack());
        events.Add(0.01f, () => fleeing.SetBool("attack2", true));
        events.Add(1.8f, () => { fleeing.SetBool("attack2", false); fleeing.SetBool("run", true); });
        var cam = timeline.AddTrack(new TransformTrack(camera.Transform));
        Key(cam, 0f, camera.Transform.Position, from + Vector3.UnitY * 1.4f);
        Key(cam, FleeSeconds, camera.Transform.Position + new Vector3(0f, 1.5f, 0f), to + Vector3.UnitY);
        Captions(timeline, ui,
            (0.2f, 2.8f, "Wounded, the enemy roars..."),
            (3f, FleeSeconds, "...and flees into the jungle. Next time, finish him."));
        // Returned switched off, unlike the two intros, so it has to be enabled before it can run.
        timeline.Enabled = false;
        return timeline;
    }

    /// <summary>Where the father's walk of the level-0 intro has him at time <paramref name="t"/>.</summary>
    private static Vector3 FatherAt(float t, Vector3 start, Vector3 path1, Vector3 path2) => t switch
    {
        <= 5f => start,
        <= 12f => Vector3.Lerp(start, path1, (t - 5f) / 7f),
        <= 17.5f => Vector3.Lerp(path1, path2, (t - 12f) / 5.5f),
        _ => path2,
    };

    /// <summary>
    /// Makes the timeline's own object under the scene root; it has nothing to do with the player
    /// gorilla.
    /// </summary>
    private static TimelinePlayer Player(Runtime runtime, Transform root, string name, float seconds)
    {
        var go = new GameObject(runtime, name);
        go.Transform.SetParent(root, keepWorld: false);
        var timeline = go.AddComponent<TimelinePlayer>();
        timeline.Duration = seconds;
        return timeline;
    }

    /// <summary>
    /// Derives the rotation from the two points, which must therefore differ.
    /// </summary>
    private static void Key(TransformTrack track, float time, Vector3 position, Vector3 lookAt) =>
        track.AddKey(time, position, Cameras.Look(position, lookAt));

    /// <summary>
    /// Both numbers of a line are times in seconds from the timeline's start, the second being the
    /// end and not a length.
    /// </summary>
    private static void Captions(TimelinePlayer timeline, PlayScreenUi ui, params (float Start, float End, string Text)[] lines)
    {
        // A null text becomes an empty string, which blanks the caption.
        var track = timeline.AddTrack(new CaptionTrack(text => ui.Caption.Value = text ?? ""));
        foreach (var (start, end, text) in lines)
        {
            track.Add(start, end, text);
        }
    }

    private static void Reset(Animator father, Animator enemy)
    {
        foreach (var a in new[] { father, enemy })
        {
            // Has to name every flag the fall's events set; one left out could carry over into the
            // fight.
            foreach (var name in new[] { "attack", "attack1", "attack2", "die", "run" })
            {
                a.SetBool(name, false);
            }
        }
    }
}
