using Silverback.Engine.Audio;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;

namespace Silverback.Game.Creatures;

/// <summary>
/// What a hostile or huntable animal is heard doing, read from its behaviour each frame: a call
/// when it first turns on the player or a gorilla, calls now and then while it chases, another
/// as it closes in to attack, the bite (or blow) each time an attack lands, and a last one as
/// it falls. Sounds only; it changes nothing in the game.
/// </summary>
public sealed class CreatureVoice : Behaviour
{
    /// <summary>The object's behaviours (the enemy gorilla has a hunter and a guard); the enabled one is heard.</summary>
    public HostileAnimal[] Behaviours = [];
    public CreatureCalls Calls = null!;

    /// <summary>Seconds between calls while chasing, at the least and the most.</summary>
    public float ChaseCallMin = 3.5f, ChaseCallMax = 6.5f;

    /// <summary>A creature that turns away and back within this many seconds does not call again.</summary>
    public float SpotAgainSeconds = 8f;

    // The distances at which the behaviour itself notices the player and strikes.
    private const float NoticeDistance = 8f;
    private const float StrikeDistance = 3.2f;
    private const float BiteDistance = 3.5f;
    private const float DeathFill = 0.01f;

    private HostileAnimal? heard;
    private bool fallen;
    private int strikes;
    private bool engaged;
    private bool closing;
    private double lastSpot = double.NegativeInfinity;
    private double lastAttackCall = double.NegativeInfinity;
    private double nextChaseCall;
    private SynthRandom random;

    protected override void OnStart()
    {
        random = new SynthRandom((uint)BitConverter.SingleToInt32Bits(Transform.Position.X) ^ 0x9E3779B9u);
    }

    protected override void OnFrame()
    {
        var animal = Heard();
        if (animal is null)
        {
            return;
        }
        if (!ReferenceEquals(animal, heard))
        {
            // A hand-over between behaviours is not an attack.
            heard = animal;
            strikes = animal.Strikes;
        }
        if (animal.Strikes != strikes)
        {
            Call(Calls.Hit);
        }
        strikes = animal.Strikes;

        double now = Time.Time;
        bool holding = animal.Enemy_insight;
        float gap = holding ? animal.Dist_1 : animal.distance;
        bool nowEngaged = holding ? gap < animal.attack_Enemy_dist : gap <= NoticeDistance;
        bool inReach = nowEngaged && gap < (holding ? BiteDistance : StrikeDistance);
        if (nowEngaged && !engaged && now - lastSpot > SpotAgainSeconds)
        {
            Call(Calls.Spot);
            lastSpot = now;
            nextChaseCall = now + NextGap();
        }
        if (inReach && !closing && now - lastAttackCall > ChaseCallMin)
        {
            Call(Calls.Attack);
            lastAttackCall = now;
        }
        if (nowEngaged && !inReach && now >= nextChaseCall)
        {
            Call(Calls.Chase);
            nextChaseCall = now + NextGap();
        }
        engaged = nowEngaged;
        closing = inReach;
    }

    // The creature is deactivated when it dies, by its own bar or by a blow that takes its health
    // past zero while the bar still shows a fifth: either way a dead body takes its place, and
    // the object's last act is its fall.
    protected override void OnDisable()
    {
        bool died = (heard is not null && (double)heard.healthbar.FillAmount <= DeathFill) || GetComponent<RagdollDeath>()?.LastBody is not null;
        if (died && !fallen)
        {
            fallen = true;
            Runtime.Audio.PlayAt(Calls.Fall, Transform.Position, 1f, Calls.Pitch * 0.8f);
        }
    }

    private HostileAnimal? Heard()
    {
        foreach (var b in Behaviours)
        {
            if (b.IsActiveAndEnabled)
            {
                return b;
            }
        }
        return null;
    }

    private void Call(SoundCue cue) => Runtime.Audio.PlayAt(cue, Transform, 1f, Calls.Pitch);

    private double NextGap() => ChaseCallMin + (ChaseCallMax - ChaseCallMin) * random.Next();
}
