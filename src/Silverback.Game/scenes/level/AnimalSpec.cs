using System.Numerics;
using Silverback.Engine.Platform;
using Silverback.Engine.Rendering;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.Level;

/// <summary>
/// The designer values of one kind of hostile or huntable animal. Guards are tagged "Lion" and
/// hunters "Tiger": the player's and the gorillas' strikes reach a guard's and a hunter's health
/// through those tags.
/// </summary>
public sealed record AnimalSpec(
    string Name,
    CreatureKind Kind,
    float Health,
    float AttackPower,
    float AttackSeconds,
    float Speed,
    float ScanLength,
    Vector3 BodySize,
    float BarHeight,
    MinimapIcon Icon,
    Color MarkerColor)
{
    /// <summary>Goats: hunted in level 1; they butt back weakly.</summary>
    public static readonly AnimalSpec Goat = new("Goat", CreatureKind.Goat, 24f, 2f, 1.1f, 3.4f, 8f,
        new Vector3(0.6f, 0.9f, 1.1f), 1.35f, MinimapIcon.Fruit, new Color(250, 240, 220));

    public static readonly AnimalSpec Bear = new("Bear", CreatureKind.Bear, 110f, 7f, 1.3f, 3.6f, 12f,
        new Vector3(1.1f, 1.4f, 2.0f), 2.0f, MinimapIcon.Enemy, new Color(200, 60, 40));

    public static readonly AnimalSpec Lion = new("Lion", CreatureKind.Lion, 90f, 8f, 1.1f, 4.4f, 12f,
        new Vector3(0.9f, 1.2f, 1.9f), 1.8f, MinimapIcon.Enemy, new Color(230, 150, 40));

    public static readonly AnimalSpec Lioness = Lion with { Name = "Lioness", Kind = CreatureKind.Lioness, Health = 70f, AttackPower = 6f };

    /// <summary>The father's enemy: both a roaming hunter and, at close quarters, a guard.</summary>
    public static readonly AnimalSpec EnemyGorilla = new("Enemy gorilla", CreatureKind.EnemyGorilla, 160f, 9f, 1.2f, 3.8f, 12f,
        new Vector3(1.1f, 1.9f, 1.1f), 2.4f, MinimapIcon.Enemy, new Color(160, 20, 30));
}
