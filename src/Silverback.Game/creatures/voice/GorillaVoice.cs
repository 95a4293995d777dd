using Silverback.Engine.Objects;
using Silverback.Game.World;

namespace Silverback.Game.Creatures;

/// <summary>
/// What an allied gorilla (the partner, a clan member, the father) is heard doing, read from
/// its behaviour each frame: a roar as it takes on an enemy, a blow each time its strike lands,
/// a groan as it falls. Sounds only; it changes nothing in the game.
/// </summary>
public sealed class GorillaVoice : Behaviour
{
    public CompanionGorilla Gorilla = null!;

    /// <summary>Bigger gorillas sound lower.</summary>
    public float Pitch = 1f;

    /// <summary>Seconds before the same gorilla roars at a new enemy again.</summary>
    public float RoarAgainSeconds = 10f;

    private const float DeathFill = 0.05f;

    private int strikes;
    private bool fighting;
    private double lastRoar = double.NegativeInfinity;

    protected override void OnStart() => strikes = Gorilla.Strikes;

    protected override void OnFrame()
    {
        if (!Gorilla.IsActiveAndEnabled)
        {
            return;
        }
        if (Gorilla.Strikes != strikes)
        {
            Runtime.Audio.PlayAt(GameCues.Strike, Transform, 1f, Pitch);
        }
        strikes = Gorilla.Strikes;

        bool now = Gorilla.enemy != null;
        if (now && !fighting && Time.Time - lastRoar > RoarAgainSeconds)
        {
            Runtime.Audio.PlayAt(GameCues.AllyRoar, Transform, 1f, Pitch);
            lastRoar = Time.Time;
        }
        fighting = now;
    }

    // The behaviour's death rule deactivates the gorilla: the object's last act is its fall.
    protected override void OnDisable()
    {
        if ((double)Gorilla.Phealthbar.FillAmount <= DeathFill)
        {
            Runtime.Audio.PlayAt(GameCues.Fall, Transform.Position, 1f, Pitch * 0.6f);
        }
    }
}
