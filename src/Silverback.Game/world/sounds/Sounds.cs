namespace Silverback.Game.World;

/// <summary>The names of the game's sounds (<see cref="SoundRecipes"/> makes them).</summary>
public static class Sounds
{
    /// <summary>A soft tick for buttons.</summary>
    public const string Click = "click";

    /// <summary>Two bell notes for a panel opening.</summary>
    public const string PanelChime = "panel-chime";

    /// <summary>Two bright notes for coins paid or spent.</summary>
    public const string Coin = "coin";

    /// <summary>A swing's whoosh and the thump of the blow.</summary>
    public const string Strike = "strike";

    /// <summary>The first special attack: a long swing and a blow into the ground.</summary>
    public const string Slam = "slam";

    /// <summary>One swing of the spinning strike.</summary>
    public const string Spin = "spin";

    /// <summary>The young gorilla's grunt when he is hit.</summary>
    public const string Hurt = "hurt";

    /// <summary>A gorilla's roar.</summary>
    public const string Roar = "roar";

    /// <summary>A bear's or lion's growl.</summary>
    public const string Growl = "growl";

    public const string Bite = "bite";

    /// <summary>A goat's bleat.</summary>
    public const string Bleat = "bleat";

    /// <summary>Munching fruit.</summary>
    public const string Eat = "eat";

    /// <summary>A soft step on the forest floor; <see cref="Footstep2"/> and <see cref="Footstep3"/> vary it.</summary>
    public const string Footstep = "footstep";

    public const string Footstep2 = "footstep-2";

    public const string Footstep3 = "footstep-3";

    /// <summary>A push off the ground with a short grunt.</summary>
    public const string Jump = "jump";

    /// <summary>A short fanfare with sparkles for a cleared level.</summary>
    public const string Celebration = "celebration";

    /// <summary>The music bed: a gentle percussive loop with a melody, seamless when looped.</summary>
    public const string JungleMusic = "jungle-music";

    /// <summary>Birds, insects and leaves, seamless when looped.</summary>
    public const string JungleAmbience = "jungle-ambience";
}
