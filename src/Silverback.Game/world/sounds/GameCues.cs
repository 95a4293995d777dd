using Silverback.Engine.Audio;

namespace Silverback.Game.World;

/// <summary>
/// The game's sound effects as they play in the world: which clips, at what level (the clips
/// themselves are matched by loudness), how much each play varies, how many may sound at once
/// and how far each carries. Captions name the sounds worth knowing about when out of sight.
/// </summary>
public static class GameCues
{
    /// <summary>A step on the forest floor, one of three, by every walking creature; quiet, and only the nearest few at once.</summary>
    public static readonly SoundCue Footstep = new("footstep", Clip(Sounds.Footstep), Clip(Sounds.Footstep2), Clip(Sounds.Footstep3))
    {
        Volume = 0.4f,
        PitchSpread = 0.06f,
        MaxVoices = 6,
        NearDistance = 6f,
        FarDistance = 35f,
    };

    /// <summary>Coming down from a jump: a step, heavier.</summary>
    public static readonly SoundCue Landing = new("landing", Clip(Sounds.Footstep), Clip(Sounds.Footstep2))
    {
        Volume = 0.75f,
        PitchSpread = 0.04f,
        MaxVoices = 2,
        FarDistance = 40f,
    };

    public static readonly SoundCue Jump = new(Sounds.Jump, Clip(Sounds.Jump)) { Volume = 0.7f, PitchSpread = 0.04f, MaxVoices = 2, FarDistance = 40f };

    /// <summary>A gorilla's blow: the player's plain attack and the clan's strikes.</summary>
    public static readonly SoundCue Strike = new(Sounds.Strike, Clip(Sounds.Strike)) { Volume = 0.8f, PitchSpread = 0.06f, MaxVoices = 3 };

    /// <summary>The first special attack, the heaviest blow.</summary>
    public static readonly SoundCue Slam = new(Sounds.Slam, Clip(Sounds.Slam)) { Volume = 1f, PitchSpread = 0.03f, MaxVoices = 1, FarDistance = 70f };

    /// <summary>The second special attack, once a swing.</summary>
    public static readonly SoundCue Spin = new(Sounds.Spin, Clip(Sounds.Spin)) { Volume = 0.85f, PitchSpread = 0.05f, MaxVoices = 2 };

    /// <summary>A blow of the player's landing on a creature, heard where it lands.</summary>
    public static readonly SoundCue Hit = new("hit", Clip(Sounds.Strike)) { Volume = 0.9f, PitchSpread = 0.08f, MaxVoices = 3 };

    /// <summary>The gorilla ducking down: a rustle of leaves under him.</summary>
    public static readonly SoundCue Crouch = new("crouch", Clip(Sounds.Footstep2), Clip(Sounds.Footstep3)) { Volume = 0.6f, PitchSpread = 0.05f, MaxVoices = 1 };

    /// <summary>The young gorilla's call to a clan member.</summary>
    public static readonly SoundCue CallClan = new("call-clan", Clip(Sounds.Roar)) { Volume = 0.7f, PitchSpread = 0.03f, MaxVoices = 1, FarDistance = 70f };

    /// <summary>The young gorilla's word to his partner: follow me, or stay.</summary>
    public static readonly SoundCue PartnerCall = new("partner-call", Clip(Sounds.Jump)) { Volume = 0.7f, PitchSpread = 0.03f, MaxVoices = 1 };

    /// <summary>The player hurt.</summary>
    public static readonly SoundCue Hurt = new(Sounds.Hurt, Clip(Sounds.Hurt)) { Volume = 0.8f, PitchSpread = 0.05f, MaxVoices = 1 };

    /// <summary>A gorilla's groan as it falls (played low for the grown ones).</summary>
    public static readonly SoundCue Fall = new("fall", Clip(Sounds.Hurt)) { Volume = 0.85f, MaxVoices = 2, FarDistance = 70f };

    public static readonly SoundCue Eat = new(Sounds.Eat, Clip(Sounds.Eat)) { Volume = 0.6f, PitchSpread = 0.05f, MaxVoices = 1 };

    /// <summary>Coins paid or spent; an interface sound.</summary>
    public static readonly SoundCue Coin = new(Sounds.Coin, Clip(Sounds.Coin)) { Volume = 0.7f, MaxVoices = 2 };

    /// <summary>A clan gorilla or the father roaring as he goes for an enemy.</summary>
    public static readonly SoundCue AllyRoar = new("ally-roar", Clip(Sounds.Roar)) { Volume = 0.8f, PitchSpread = 0.05f, MaxVoices = 2, NearDistance = 10f, FarDistance = 80f };

    /// <summary>A bear's, lion's or enemy's teeth or fists meeting the player or a gorilla.</summary>
    public static readonly SoundCue Bite = new(Sounds.Bite, Clip(Sounds.Bite))
    {
        Volume = 0.85f,
        PitchSpread = 0.06f,
        MaxVoices = 3,
        Caption = "Bite",
    };

    /// <summary>A goat's butt: a light blow.</summary>
    public static readonly SoundCue Butt = new("butt", Clip(Sounds.Strike)) { Volume = 0.45f, PitchSpread = 0.08f, MaxVoices = 2 };

    public static readonly SoundCue Bleat = new(Sounds.Bleat, Clip(Sounds.Bleat)) { Volume = 0.55f, PitchSpread = 0.1f, MaxVoices = 3, FarDistance = 50f };

    public static readonly SoundCue BearGrowl = Growl("bear-growl", "Bear growls");
    public static readonly SoundCue BearRoar = Roar("bear-roar", "Bear roars");
    public static readonly SoundCue LionGrowl = Growl("lion-growl", "Lion growls");
    public static readonly SoundCue LionRoar = Roar("lion-roar", "Lion roars");
    public static readonly SoundCue EnemyGrowl = Growl("enemy-growl", "Enemy growls");
    public static readonly SoundCue EnemyRoar = Roar("enemy-roar", "Enemy roars");

    /// <summary>Every cue, for checks over them all.</summary>
    public static IReadOnlyList<SoundCue> All { get; } =
    [
        Footstep, Landing, Jump, Strike, Slam, Spin, Hit, Crouch, CallClan, PartnerCall, Hurt, Fall, Eat, Coin, AllyRoar, Bite, Butt, Bleat,
        BearGrowl, BearRoar, LionGrowl, LionRoar, EnemyGrowl, EnemyRoar,
    ];

    private static SoundCue Growl(string name, string caption) => new(name, Clip(Sounds.Growl))
    {
        Volume = 0.8f,
        PitchSpread = 0.05f,
        MaxVoices = 2,
        NearDistance = 10f,
        FarDistance = 70f,
        Caption = caption,
    };

    private static SoundCue Roar(string name, string caption) => new(name, Clip(Sounds.Roar))
    {
        Volume = 0.95f,
        PitchSpread = 0.04f,
        MaxVoices = 2,
        NearDistance = 12f,
        FarDistance = 90f,
        Caption = caption,
    };

    private static AudioClip Clip(string name) => GameSounds.Bank.Get(name);
}
