using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Game.Creatures;

/// <summary>
/// The four skins the player's gorilla can wear (index = the menu's gorilla index, stored as
/// "selected"), the looks of the other gorillas, and the operation that dresses a model.
/// </summary>
public static class GorillaSkins
{
    private static readonly Material PlainEyes = new("Gorilla eyes", Color.White) { Gloss = 0.6f };

    /// <summary>Gorilla 0: the classic near-black coat.</summary>
    public static GorillaSkin Black { get; } = Make("Black", new Color(70, 68, 76), new Color(170, 170, 170));

    /// <summary>Gorilla 1: a warm chestnut coat.</summary>
    public static GorillaSkin Brown { get; } = Make("Brown", new Color(132, 82, 48), new Color(196, 160, 140));

    /// <summary>Gorilla 2: a golden coat.</summary>
    public static GorillaSkin Golden { get; } = Make("Golden", new Color(226, 170, 76), new Color(236, 200, 164));

    /// <summary>Gorilla 3: a silver-white coat.</summary>
    public static GorillaSkin Silver { get; } = Make("Silver", new Color(200, 204, 214), new Color(210, 210, 216));

    /// <summary>The player's skins in menu order.</summary>
    public static IReadOnlyList<GorillaSkin> All { get; } = [Black, Brown, Golden, Silver];

    /// <summary>The father: charcoal with a silver saddle.</summary>
    public static GorillaSkin Father { get; } = new("Father", new Material("Father fur", new Color(62, 60, 66)),
        new Material("Father skin", new Color(160, 160, 160)), PlainEyes, new Material("Silver saddle", new Color(200, 202, 208)));

    /// <summary>The enemy: the darkest coat, and eyes that glow red in any light.</summary>
    public static GorillaSkin Enemy { get; } = new("Enemy", new Material("Enemy fur", new Color(44, 38, 42)),
        new Material("Enemy skin", new Color(120, 112, 112)), new Material("Enemy eyes", Color.White) { Unlit = true });

    /// <summary>Fur tones for the clan, so the members can be told apart.</summary>
    public static IReadOnlyList<GorillaSkin> Clan { get; } =
    [
        Make("Clan charcoal", new Color(80, 74, 72), new Color(160, 156, 150)),
        Make("Clan umber", new Color(104, 80, 62), new Color(176, 150, 136)),
        Make("Clan slate", new Color(72, 76, 88), new Color(160, 160, 170)),
        Make("Clan russet", new Color(122, 90, 66), new Color(186, 160, 140)),
    ];

    /// <summary>Dresses a gorilla model (its root, its "Model" child or any object above its parts) in a skin.</summary>
    /// <returns>False when the object holds no gorilla model.</returns>
    public static bool Apply(GameObject model, GorillaSkin skin)
    {
        var look = model.GetComponentInChildren<GorillaLook>();
        if (look is null)
        {
            return false;
        }
        look.Apply(skin);
        return true;
    }

    /// <summary>Dresses a model in the player's skin of this index; an index outside 0 to 3 changes nothing.</summary>
    public static bool Apply(GameObject model, int index) => index >= 0 && index < All.Count && Apply(model, All[index]);

    private static GorillaSkin Make(string name, Color fur, Color skin) =>
        new(name, new Material(name + " fur", fur), new Material(name + " skin", skin), PlainEyes);
}
