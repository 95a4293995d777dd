using Silverback.Engine.Animation;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Creatures;

/// <summary>
/// A footstep each time a foot comes down in the rig's stride (so steps keep time with the legs
/// the player sees), louder when running, at the creature's own pitch. Sounds only; it changes
/// nothing in the game.
/// </summary>
public sealed class Footsteps : Behaviour
{
    public Rig Rig = null!;
    public SoundCue Cue = null!;

    /// <summary>Heavier creatures step lower.</summary>
    public float Pitch = 1f;
    public float Volume = 1f;

    /// <summary>Feet that come down in one stride cycle: two for a gorilla's legs, four for a quadruped.</summary>
    public int StepsPerCycle = 2;

    /// <summary>When set, steps only while it stands on the ground (not in a jump).</summary>
    public ThirdPersonCharacter? Character;

    private float lastPhase;

    // After the rig has posed this frame: it poses in its own late frame, and this component is added after it.
    protected override void OnLateFrame()
    {
        float phase = Rig.StridePhase;
        float from = lastPhase;
        lastPhase = phase;
        if (Rig.Striding < 0.5f || (Character is not null && !Character.m_IsGrounded))
        {
            return;
        }
        // A foot comes down at the middle of each of the cycle's parts.
        float to = phase < from ? phase + 1f : phase;
        if (MathF.Floor(to * StepsPerCycle - 0.5f) > MathF.Floor(from * StepsPerCycle - 0.5f))
        {
            float run = Rig.ShownWeight(MotionKind.Run);
            Runtime.Audio.PlayAt(Cue, Transform, Volume * (0.65f + 0.35f * run), Pitch);
        }
    }
}
