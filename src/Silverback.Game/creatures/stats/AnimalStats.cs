using System.Numerics;
using Silverback.Engine.Rendering;
using Silverback.Game.World;

namespace Silverback.Game.Creatures;

/// <summary>
/// The designer values of one kind of hostile or huntable animal. Guards are tagged "Lion" and
/// hunters "Tiger": the player's and the gorillas' strikes reach a guard's and a hunter's health
/// through those tags.
/// </summary>
public sealed record AnimalStats(
    string Name,
    CreatureKind Kind,
    float Health,
    float AttackPower,
    float AttackSeconds,
    float Speed,
    float ScanLength,
    Vector3 BodySize,
    float BarHeight,
    string Icon,
    Color MarkerColor)
{
    // The player's strikes land once a frame for each of its three ray points (a plain strike
    // 0.07 on a hunter and twice that on a guard, a special 1.0), so the creatures it fights
    // carry health in the hundreds and thousands. Their own stings come once an attack clip and
    // are light: the player has no way to heal in a fight, and a fight can last a minute or two.

    /// <summary>Goats: hunted in level 1; they butt back weakly.</summary>
    public static readonly AnimalStats Goat = new("Goat", CreatureKind.Goat, 120f, 1.5f, 1.1f, 3.4f, 8f,
        new Vector3(0.6f, 0.9f, 1.1f), 1.35f, GameIcons.Paw, new Color(196, 150, 92));

    /// <summary>The bears of level 5, met one after another.</summary>
    public static readonly AnimalStats Bear = new("Bear", CreatureKind.Bear, 1100f, 1f, 1.3f, 3.6f, 12f,
        new Vector3(1.1f, 1.4f, 2.0f), 2.0f, GameIcons.Paw, new Color(200, 60, 40));

    /// <summary>The lion of level 7, fought alone.</summary>
    public static readonly AnimalStats Lion = new("Lion", CreatureKind.Lion, 2200f, 1.2f, 1.1f, 4.4f, 12f,
        new Vector3(0.9f, 1.2f, 1.9f), 1.8f, GameIcons.Paw, new Color(230, 150, 40));

    /// <summary>The lion of level 8, one of two.</summary>
    public static readonly AnimalStats PlainLion = Lion with { Health = 1500f, AttackPower = 1f };

    public static readonly AnimalStats Lioness = Lion with { Name = "Lioness", Kind = CreatureKind.Lioness, Health = 1100f, AttackPower = 0.9f };

    /// <summary>The father's enemy in his camp (level 9): both a roaming hunter and, at close quarters, a guard.</summary>
    public static readonly AnimalStats EnemyGorilla = new("Enemy gorilla", CreatureKind.EnemyGorilla, 2800f, 1.1f, 1.2f, 3.8f, 12f,
        new Vector3(1.1f, 1.9f, 1.1f), 2.4f, GameIcons.Paw, new Color(160, 20, 30));

    /// <summary>The enemy at the first meeting (level 6), fought with the plain attack alone until he flees.</summary>
    public static readonly AnimalStats FirstEnemy = EnemyGorilla with { Health = 700f, AttackPower = 1.5f };
}
