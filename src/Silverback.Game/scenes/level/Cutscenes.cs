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
    public const float NestIntroSeconds = 20f;
    public const float FallIntroSeconds = 30f;
    public const float FleeSeconds = 6f;

    public static TimelinePlayer NestIntro(Runtime runtime, Transform root, JungleWorld world, GameObject father, Transform player, PlayScreenUi ui)
    {
        var area = world.Area(0);
        var timeline = Player(runtime, root, "Intro: into the jungle", NestIntroSeconds);
        var start = area["FatherStart"];
        var path1 = area["Path1"];
        var path2 = area["Path2"];
        var p = area["PlayerStart"];

        var walk = timeline.AddTrack(new TransformTrack(father.Transform));
        var faceAway = Cameras.Look(start, path1);
        walk.AddKey(0f, start, faceAway);
        walk.AddKey(5f, start, faceAway);
        walk.AddKey(12f, path1, Cameras.Look(path1, path2));
        walk.AddKey(17.5f, path2, Cameras.Look(path1, path2));
        walk.AddKey(19.5f, path2, Cameras.Look(path2, p));

        var camera = Cameras.CutSceneCamera(runtime, root, "Intro camera", p + new Vector3(0f, 14f, -14f), start);
        timeline.AddTrack(new ActivationTrack(camera) { AfterStop = PostPlayback.Inactive }).Add(0f, NestIntroSeconds);
        var fly = timeline.AddTrack(new TransformTrack(camera.Transform));
        var mid = (p + start) * 0.5f;
        Key(fly, 0f, mid + new Vector3(-12f, 16f, -12f), mid);
        Key(fly, 6f, mid + new Vector3(-5f, 4.5f, -6f), mid + Vector3.UnitY);
        Key(fly, 12f, path1 + new Vector3(3f, 3f, 5f), (start + path1) * 0.5f + Vector3.UnitY);
        Key(fly, 17f, path2 + (path2 - path1) * 0.4f + new Vector3(0f, 3.5f, 0f), path1 + Vector3.UnitY);
        Key(fly, NestIntroSeconds, player.Position - Vector3.Normalize(path1 - p) * 6f + new Vector3(0f, 3f, 0f), path1 + Vector3.UnitY);

        Captions(timeline, ui,
            (0.5f, 5f, "Deep in the jungle, a young gorilla wakes beside his father."),
            (5.5f, 10.5f, "Today the father will lead him to the banana grove."),
            (11f, 15.5f, "Stay close to him: the jungle is full of danger."),
            (16f, 19.8f, "Follow your father, and eat bananas to grow strong."));
        return timeline;
    }

    public static TimelinePlayer FallIntro(Runtime runtime, Transform root, JungleWorld world, GameObject introCamera,
        Animator father, Animator enemy, GameObject dust, PlayScreenUi ui)
    {
        var area = world.Area(2);
        var timeline = Player(runtime, root, "Intro: the father falls", FallIntroSeconds);
        var fall = area["FatherFall"];
        var fatherAt = father.Transform.Parent!.Position;
        var enemyStart = area["EnemyIntro"];
        var meet = fatherAt + Vector3.Normalize(enemyStart - fatherAt) * 2.2f;
        var away = enemyStart + Vector3.Normalize(enemyStart - fall) * 16f;
        away.Y = world.GroundHeight(away.X, away.Z);

        var stride = timeline.AddTrack(new TransformTrack(enemy.Transform.Parent!));
        stride.AddKey(0f, enemyStart, Cameras.Look(enemyStart, fatherAt));
        stride.AddKey(2f, enemyStart, Cameras.Look(enemyStart, fatherAt));
        stride.AddKey(6f, meet, Cameras.Look(meet, fatherAt));
        stride.AddKey(20f, meet, Cameras.Look(meet, fatherAt));
        stride.AddKey(21.5f, meet, Cameras.Look(meet, away));
        stride.AddKey(28f, away, Cameras.Look(meet, away));

        var events = timeline.AddTrack(new EventTrack());
        events.Add(0.01f, () => Reset(father, enemy));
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
        var to = from + Vector3.Normalize(from - area["PlayerStart"]) * 18f;
        to.Y = world.GroundHeight(to.X, to.Z);
        var run = timeline.AddTrack(new TransformTrack(fleeing.Transform.Parent!));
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
        timeline.Enabled = false;
        return timeline;
    }

    private static TimelinePlayer Player(Runtime runtime, Transform root, string name, float seconds)
    {
        var go = new GameObject(runtime, name);
        go.Transform.SetParent(root, keepWorld: false);
        var timeline = go.AddComponent<TimelinePlayer>();
        timeline.Duration = seconds;
        return timeline;
    }

    private static void Key(TransformTrack track, float time, Vector3 position, Vector3 lookAt) =>
        track.AddKey(time, position, Cameras.Look(position, lookAt));

    private static void Captions(TimelinePlayer timeline, PlayScreenUi ui, params (float Start, float End, string Text)[] lines)
    {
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
            foreach (var name in new[] { "attack", "attack1", "attack2", "die", "run" })
            {
                a.SetBool(name, false);
            }
        }
    }
}
