using System.Globalization;
using System.Numerics;
using System.Text;
using Silverback.Engine;
using Silverback.Game;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.PlayerGorilla;

namespace Silverback.PlayBot;

/// <summary>
/// Plays a level the way a person does: through the joystick axes, the keys and the on-screen
/// buttons only, steering by what it sees of the scene and relative to the main camera. Every
/// helper steps drawn frames until its aim is met and gives up (with a log of what it saw) once
/// the level's time budget is spent. The bot sees and acts once a drawn frame, as a person
/// watching the screen does; the host runs the logic frames that each drawn frame owes. Its
/// <see cref="BotLimits"/> make it exact (the level tests) or hold it to a person's reactions,
/// aim and keyboard (the human-limits bench).
/// </summary>
public sealed class Bot
{
    private readonly GameLoop host;
    private readonly double drawnFrameSeconds;
    private readonly List<Vector3> corners = new();
    private readonly StringBuilder log = new();
    private readonly float budget;
    private int corner;
    private Vector3 plannedFor = new(float.NaN);
    private float replanAt;
    private Vector3 lastCheck;
    private float checkAt;
    private float traceAt;
    private bool playing;
    private Func<string>? status;
    private float specialAt;
    private readonly BotLimits limits;
    private readonly Random chance;
    private readonly Dictionary<Transform, List<(float At, Vector3 Position)>> seen = new();
    private int cameraTurn;
    private int pulse;

    /// <param name="drawnFrameSeconds">The real time of each drawn frame: 1/60 s runs one logic frame a drawn frame, 0.1 s six.</param>
    /// <param name="limits">How exactly it plays; <see cref="BotLimits.Exact"/> when not given.</param>
    public Bot(GameLoop host, float budgetSeconds, double drawnFrameSeconds = GameLoop.LogicFrameSeconds, BotLimits? limits = null)
    {
        this.limits = limits ?? BotLimits.Exact;
        chance = new Random(this.limits.Seed);
        this.host = host;
        this.drawnFrameSeconds = drawnFrameSeconds;
        var rt = host.Runtime;
        Rt = rt;
        budget = budgetSeconds;
        Director = rt.FindFirst<level_scr>() ?? throw new InvalidOperationException("No level director in the scene.");
        Me = rt.FindFirst<player>() ?? throw new InvalidOperationException("No player in the scene.");
        Screen = Director.playscreen;
        Canvas = FindCanvas(rt, "Play screen");
        Frame = host.Advance;
    }

    /// <summary>
    /// What runs one drawn frame of the given real seconds and returns the logic frames it ran:
    /// the game loop's own by default; a benchmark puts one here that also draws the frame.
    /// </summary>
    public Func<double, int> Frame { get; set; }

    public Runtime Rt { get; }
    public level_scr Director { get; }
    public player Me { get; }
    public playscreen Screen { get; }
    public Canvas Canvas { get; }

    /// <summary>Simulated seconds the bot has played: the logic frames run, 1/60 s each.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The longest the bot may take to see what happened: one drawn frame.</summary>
    public float SeesWithin => (float)Math.Max(drawnFrameSeconds, GameLoop.LogicFrameSeconds);

    /// <summary>When the level director triggered the clear (NaN until then).</summary>
    public float TriggeredAt { get; private set; } = float.NaN;

    /// <summary>When the clear panel showed (NaN until then).</summary>
    public float ClearedAt { get; private set; } = float.NaN;

    /// <summary>True once the bot has pushed the stick; a keyboard-only bot never does.</summary>
    public bool PushedStick { get; private set; }

    /// <summary>The countdown's seconds left when the clear was triggered (NaN until then).</summary>
    public float TimeLeftAtTrigger { get; private set; } = float.NaN;

    public Vector3 Position => Me.Transform.Position;

    public float Health => Rt.Store.GetFloat(StoreKeys.Health);

    public bool HasFailed => Screen.Number == PlayPanel.Fail;

    public bool HasCleared => Screen.Number == PlayPanel.Clear;

    /// <summary>A button on the play screen, by its object's name.</summary>
    public Button Button(string name) =>
        FindDeep(Canvas.Transform, name)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"No button '{name}' on the play screen.");

    /// <summary>One drawn frame of play; gives up when the budget is spent or the level was lost.</summary>
    public void Step()
    {
        if (playing && Screen.Number == PlayPanel.Goal)
        {
            // A hint on the goal panel: read it, play on.
            Note("goal panel again: " + Director.object_text.Value.Trim());
            Rt.UI.Click(Button("Play"));
        }
        Elapsed += Frame(drawnFrameSeconds) * GameLoop.LogicFrameSeconds;
        if (float.IsNaN(TriggeredAt) && Director.Empty == 1)
        {
            TriggeredAt = Elapsed;
            TimeLeftAtTrigger = Screen.timeRemaining;
        }
        Remember();
        if (Elapsed >= traceAt)
        {
            traceAt = Elapsed + 5f;
            Note("… " + (status?.Invoke() ?? ""));
        }
        if (Elapsed > budget)
        {
            Give("the time budget ran out");
        }
        if (HasFailed)
        {
            Give("the fail panel opened");
        }
    }

    /// <summary>Plays frames until <paramref name="done"/> holds.</summary>
    public void Until(Func<bool> done, string what)
    {
        Note("wait: " + what);
        while (!done())
        {
            Step();
        }
    }

    public void Wait(float seconds)
    {
        float end = Elapsed + seconds;
        while (Elapsed < end)
        {
            Step();
        }
    }

    /// <summary>Waits for the goal panel and closes it with its PLAY button.</summary>
    public void CloseGoalPanel()
    {
        Until(() => Screen.Number == PlayPanel.Goal, "the goal panel");
        Step();
        if (!Rt.UI.Click(Button("Play")))
        {
            throw new BotGaveUpException("The goal panel's PLAY button took no press.");
        }
        Step();
        if (Screen.Number != PlayPanel.Play)
        {
            throw new BotGaveUpException($"PLAY left panel {Screen.Number} open, not the play panel.");
        }
        playing = true;
        Note("goal panel closed");
    }

    /// <summary>Stands through the clear delay until the clear panel shows.</summary>
    public void ExpectClear()
    {
        Stop();
        playing = false;
        Until(() => HasCleared, "the clear panel");
        ClearedAt = Elapsed;
        Step();
        Note("cleared");
    }

    // ---- moving ----

    /// <summary>Lets go of the joystick.</summary>
    public void Stop()
    {
        Rt.Input.Script.SetAxis(InputNames.Horizontal, 0f).SetAxis(InputNames.Vertical, 0f);
        if (limits.KeyboardOnly)
        {
            MoveKeys(false, false, false, false);
            CameraKeys(0);
        }
    }

    /// <summary>Pushes the joystick so that the gorilla heads along <paramref name="direction"/> (world, flattened), as seen from the main camera.</summary>
    public void Push(Vector3 direction, float amount = 1f)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            Stop();
            return;
        }
        direction = Vector3.Normalize(direction) * amount;
        if (limits.KeyboardOnly)
        {
            KeyPush(direction, amount);
            return;
        }
        var cam = Rt.FindWithTag(Tags.MainCamera)?.Transform;
        var f = cam is null ? Vector3.UnitZ : Flat(cam.Forward);
        var r = cam is null ? Vector3.UnitX : Flat(cam.Right);
        // Solve v·f + h·r = direction for the camera's own (not quite square) pair of axes.
        float det = f.X * r.Z - f.Z * r.X;
        float v, h;
        if (MathF.Abs(det) > 1e-4f)
        {
            v = (direction.X * r.Z - direction.Z * r.X) / det;
            h = (f.X * direction.Z - f.Z * direction.X) / det;
        }
        else
        {
            v = Vector3.Dot(direction, f);
            h = Vector3.Dot(direction, r);
        }
        float len = MathF.Sqrt(v * v + h * h);
        if (len > 1f)
        {
            v /= len;
            h /= len;
        }
        Rt.Input.Script.SetAxis(InputNames.Horizontal, h).SetAxis(InputNames.Vertical, v);
        PushedStick |= h != 0f || v != 0f;
    }

    /// <summary>Walks (along the ground's walkable cells) until within <paramref name="within"/> of <paramref name="target"/>.</summary>
    public void WalkTo(Vector3 target, float within, string what)
    {
        Note($"walk to {what} {Fmt(target)}");
        ResetRoute();
        while (FlatDistance(Position, target) > within)
        {
            SteerAlongRoute(target);
            Step();
        }
        Stop();
        Note($"reached {what}");
    }

    /// <summary>Walks toward a moving object until <paramref name="done"/> holds, keeping about <paramref name="keep"/> from it.</summary>
    public void Follow(GameObject who, float keep, Func<bool> done, string what)
    {
        Note("follow " + what);
        ResetRoute();
        float doneSince = float.NaN;
        while (!Noticed(done(), ref doneSince))
        {
            var at = Seen(who);
            if (FlatDistance(Position, at) > keep)
            {
                SteerAlongRoute(at);
            }
            else
            {
                Stop();
            }
            Step();
        }
        Stop();
    }

    /// <summary>One frame of route following: plans over the walkable grid, replans when the target moves or the gorilla is stuck.</summary>
    public void SteerAlongRoute(Vector3 target)
    {
        var pos = Position;
        if (float.IsNaN(plannedFor.X) || Elapsed >= replanAt || FlatDistance(plannedFor, target) > 1.5f)
        {
            Plan(target);
        }
        if (Elapsed >= checkAt)
        {
            if (FlatDistance(pos, lastCheck) < 0.25f)
            {
                // Caught on a root or a stone: hop and think again.
                Rt.Input.Script.PressButton(InputNames.Jump);
                Plan(target);
            }
            lastCheck = pos;
            checkAt = Elapsed + 1.5f;
        }
        while (corner < corners.Count - 1 && FlatDistance(pos, corners[corner]) < 1.2f)
        {
            corner++;
        }
        var aim = corners.Count > 0 ? corners[Math.Min(corner, corners.Count - 1)] : target;
        if (FlatDistance(pos, aim) < 0.3f)
        {
            aim = target;
        }
        Push(aim - pos);
    }

    private void Plan(Vector3 target)
    {
        if (!Rt.Navigation.FindPath(Position, target, corners, out _))
        {
            corners.Clear();
        }
        corner = 0;
        plannedFor = target;
        replanAt = Elapsed + 2f;
    }

    private void ResetRoute()
    {
        plannedFor = new Vector3(float.NaN);
        lastCheck = Position;
        checkAt = Elapsed + 1.5f;
    }

    // ---- acting ----

    public void Hold(Key key) => Rt.Input.Script.Hold(key);

    public void Release(Key key) => Rt.Input.Script.Release(key);

    public void Tap(Key key) => Rt.Input.Script.Tap(key);

    /// <summary>
    /// Fights <paramref name="target"/> until <paramref name="done"/>: closes in, turns to face it
    /// by nudging the joystick at it, holds the attack, and throws the special attacks when their
    /// buttons are ready.
    /// </summary>
    public void Fight(GameObject target, Func<bool> done, string what)
    {
        if (!limits.IsExact)
        {
            FightLikeAPerson(target, done, what);
            return;
        }
        const float reach = 2.2f;
        Note("fight " + what);
        ResetRoute();
        var slam = Button("Slam");
        var spin = Button("Spin strike");
        var bar = target.GetComponent<HostileAnimal>()?.healthbar;
        status = () => string.Create(CultureInfo.InvariantCulture,
            $"{what} at {Fmt(target.Transform.Position)} {FlatDistance(Position, target.Transform.Position):0.0} away, bar {bar?.FillAmount:0.00}, facing {Vector3.Dot(Flat(Me.Transform.Forward), Flat(target.Transform.Position - Position)):0.00}");
        while (!done())
        {
            if (!target.ActiveInHierarchy)
            {
                Step();
                continue;
            }
            var at = target.Transform.Position;
            float d = FlatDistance(Position, at);
            if (d > reach + 3f)
            {
                Release(Key.J);
                SteerAlongRoute(at);
            }
            else
            {
                var to = Flat(at - Position);
                float facing = Vector3.Dot(Flat(Me.Transform.Forward), to);
                if (d < 0.6f)
                {
                    // Up on its back (a jump gone wrong): get down first.
                    Push(Me.Transform.Forward);
                }
                else if (d > reach)
                {
                    Push(to);
                }
                else if (facing < 0.97f)
                {
                    // Near: turn on the spot with a touch of the stick.
                    Push(to, 0.25f);
                }
                else
                {
                    Stop();
                }
                if (facing > 0.8f)
                {
                    Hold(Key.J);
                    if (d <= reach + 0.5f)
                    {
                        ThrowSpecial(slam, spin);
                    }
                }
            }
            Step();
        }
        Release(Key.J);
        Stop();
        status = null;
        Note("fought " + what);
    }

    /// <summary>The slam, else the spin strike, when its button is ready; one special at a time, as a spin thrown during the slam is lost.</summary>
    private void ThrowSpecial(Button slam, Button spin)
    {
        if (Elapsed < specialAt)
        {
            return;
        }
        if (slam.GameObject.ActiveInHierarchy && slam.Interactable)
        {
            Tap(Key.K);
            specialAt = Elapsed + 0.7f;
        }
        else if (spin.GameObject.ActiveInHierarchy && spin.Interactable)
        {
            Tap(Key.L);
            specialAt = Elapsed + 2.2f;
        }
    }

    /// <summary>
    /// <see cref="Fight"/> within a person's limits: it sees the target late, closes in to a
    /// distance judged by eye (and steps closer when its blows are not landing), and strikes at a
    /// facing off by its aim error, drawn anew every second and a half.
    /// </summary>
    private void FightLikeAPerson(GameObject target, Func<bool> done, string what)
    {
        const float reach = 2.2f;
        Note("fight " + what);
        ResetRoute();
        var slam = Button("Slam");
        var spin = Button("Spin strike");
        var bar = target.GetComponent<HostileAnimal>()?.healthbar;
        float spacing = Spacing();
        float aimError = AimError();
        float aimUntil = Elapsed + 1.5f;
        float lastFill = bar?.FillAmount ?? 1f;
        float landedAt = Elapsed;
        bool approaching = true;
        float doneSince = float.NaN;
        float closingFrom = float.PositiveInfinity;
        float closingSince = Elapsed;
        status = () => string.Create(CultureInfo.InvariantCulture,
            $"{what} {FlatDistance(Position, target.Transform.Position):0.0} away (closing to {spacing:0.0}), bar {bar?.FillAmount:0.00}, aim off {aimError:0}°");
        while (!Noticed(done(), ref doneSince))
        {
            if (!target.ActiveInHierarchy)
            {
                Step();
                continue;
            }
            var at = Seen(target);
            float d = FlatDistance(Position, at);
            if (bar is not null && bar.FillAmount < lastFill - 1e-5f)
            {
                lastFill = bar.FillAmount;
                landedAt = Elapsed;
            }
            if (d > reach + 3f)
            {
                Release(Key.J);
                SteerAlongRoute(at);
                approaching = true;
            }
            else
            {
                if (approaching)
                {
                    approaching = false;
                    spacing = Spacing();
                    landedAt = Elapsed;
                    closingFrom = float.PositiveInfinity;
                    closingSince = Elapsed;
                }
                if (Elapsed >= aimUntil)
                {
                    aimError = AimError();
                    aimUntil = Elapsed + 1.5f;
                }
                var to = Flat(at - Position);
                var aim = Turned(to, aimError);
                float facing = Vector3.Dot(Flat(Me.Transform.Forward), aim);
                if (d < 0.6f)
                {
                    Push(Me.Transform.Forward);
                }
                else if (d > spacing)
                {
                    Push(to);
                    if (d < closingFrom - 0.1f)
                    {
                        closingFrom = d;
                        closingSince = Elapsed;
                    }
                    else if (Elapsed - closingSince > 0.5f)
                    {
                        // Up against it and no closer: this is near enough.
                        spacing = d + 0.1f;
                    }
                }
                else if (facing < MathF.Cos(12f * MathF.PI / 180f))
                {
                    Push(aim, 0.25f);
                }
                else
                {
                    Stop();
                }
                if (facing > MathF.Cos(30f * MathF.PI / 180f))
                {
                    Hold(Key.J);
                    if (d <= spacing + 0.5f)
                    {
                        ThrowSpecial(slam, spin);
                    }
                    if (Elapsed - landedAt > 2f)
                    {
                        // Nothing is landing: step in closer.
                        spacing = 0.8f + 0.6f * (float)chance.NextDouble();
                        landedAt = Elapsed;
                        closingFrom = float.PositiveInfinity;
                        closingSince = Elapsed;
                    }
                }
            }
            Step();
        }
        Release(Key.J);
        Stop();
        status = null;
        Note("fought " + what);
    }

    /// <summary>
    /// Eats <paramref name="fruit"/> as a person does: walks into it, presses the pick-up button
    /// once it lights up, then holds the eat button until the fruit is gone.
    /// </summary>
    public void Eat(GameObject fruit, string what)
    {
        WalkTo(fruit.Transform.Position, 1.3f, what);
        var pick = Me.pick_btn.GetComponent<Button>()!;
        if (!Me.Eat_btn.ActiveInHierarchy)
        {
            float until = Elapsed + 3f;
            while (!(pick.Interactable && pick.GameObject.ActiveInHierarchy) && Elapsed < until)
            {
                // Nudge into the fruit until the body touches it.
                Push(fruit.Transform.Position - Position, 0.3f);
                Step();
            }
            Stop();
            Tap(Key.F);
            Until(() => Me.Eat_btn.ActiveInHierarchy, "the eat button");
        }
        Step();
        Hold(Key.E);
        // The eat button goes away once a fruit is eaten up.
        Until(() => !Me.Eat_btn.ActiveInHierarchy, what + " eaten");
        Release(Key.E);
        Step();
        Note("ate " + what);
    }

    // ---- a person's limits ----

    /// <summary>Where the bot sees <paramref name="who"/>: where it was a reaction time ago (now, for the exact bot).</summary>
    public Vector3 Seen(GameObject who)
    {
        var t = who.Transform;
        if (limits.ReactionSeconds <= 0f)
        {
            return t.Position;
        }
        if (!seen.TryGetValue(t, out var history))
        {
            history = [(Elapsed, t.Position)];
            seen[t] = history;
        }
        float then = Elapsed - limits.ReactionSeconds;
        var at = history[0].Position;
        foreach (var (when, position) in history)
        {
            if (when > then)
            {
                break;
            }
            at = position;
        }
        return at;
    }

    /// <summary>Records where the watched objects are, keeping a reaction time's worth and one more.</summary>
    private void Remember()
    {
        if (limits.ReactionSeconds <= 0f)
        {
            return;
        }
        float keepFrom = Elapsed - limits.ReactionSeconds - 0.2f;
        foreach (var (t, history) in seen)
        {
            history.Add((Elapsed, t.Position));
            int old = 0;
            while (old < history.Count - 2 && history[old + 1].At < keepFrom)
            {
                old++;
            }
            history.RemoveRange(0, old);
        }
    }

    /// <summary>True once <paramref name="done"/> has held for a reaction time: a person notices a goal reached a moment late.</summary>
    private bool Noticed(bool done, ref float since)
    {
        if (!done)
        {
            since = float.NaN;
            return false;
        }
        if (float.IsNaN(since))
        {
            since = Elapsed;
        }
        return Elapsed - since >= limits.ReactionSeconds;
    }

    private float Spacing() => limits.LooseSpacing ? 1f + 1.6f * (float)chance.NextDouble() : 2.2f;

    private float AimError() => limits.AimErrorDegrees * (2f * (float)chance.NextDouble() - 1f);

    private static Vector3 Turned(Vector3 v, float degrees) => Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));

    /// <summary>
    /// Walks toward <paramref name="direction"/> the way a keyboard player does: the nearest of the
    /// eight ways W, A, S and D give, with the camera keys held to turn the view until the way lies
    /// along one of them. A light push (turning on the spot) taps the keys every other frame.
    /// </summary>
    private void KeyPush(Vector3 direction, float amount)
    {
        var cam = Rt.FindWithTag(Tags.MainCamera)?.Transform;
        var f = cam is null ? Vector3.UnitZ : Flat(cam.Forward);
        var r = cam is null ? Vector3.UnitX : Flat(cam.Right);
        float a = MathF.Atan2(Vector3.Dot(direction, r), Vector3.Dot(direction, f)) * 180f / MathF.PI;
        int sector = (int)MathF.Round(a / 45f);
        float off = a - sector * 45f;
        // Turning the view right brings a way on the right toward the keys' own.
        if (MathF.Abs(off) > 12f)
        {
            cameraTurn = Math.Sign(off);
        }
        else if (MathF.Abs(off) < 4f || Math.Sign(off) != cameraTurn)
        {
            cameraTurn = 0;
        }
        CameraKeys(cameraTurn);
        if (amount < 0.5f && (pulse++ & 1) == 1)
        {
            MoveKeys(false, false, false, false);
            return;
        }
        int s = Math.Abs(sector);
        MoveKeys(s <= 1, s >= 3, sector is <= -1 and >= -3, sector is >= 1 and <= 3);
    }

    private void MoveKeys(bool forward, bool back, bool left, bool right)
    {
        SetKey(Key.W, forward);
        SetKey(Key.S, back);
        SetKey(Key.A, left);
        SetKey(Key.D, right);
    }

    private void CameraKeys(int turn)
    {
        SetKey(Key.Z, turn < 0);
        SetKey(Key.X, turn > 0);
    }

    private void SetKey(Key key, bool down)
    {
        if (down)
        {
            Hold(key);
        }
        else
        {
            Release(key);
        }
    }

    // ---- reporting ----

    public void Note(string message) =>
        log.Append(CultureInfo.InvariantCulture, $"[{Elapsed,6:0.0}s] {message} at {Fmt(Position)} health {Health:0.0} panel {Screen.Number}\n");

    public string Log => log.ToString();

    private void Give(string why)
    {
        Release(Key.J);
        Stop();
        Note("gave up: " + why);
        throw new BotGaveUpException($"The bot could not play on: {why}.\n{log}");
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }

    private static string Fmt(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");

    private static Canvas FindCanvas(Runtime rt, string name)
    {
        foreach (var canvas in rt.All<Canvas>())
        {
            if (canvas.GameObject.Name == name)
            {
                return canvas;
            }
        }
        throw new InvalidOperationException($"No canvas '{name}'.");
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
