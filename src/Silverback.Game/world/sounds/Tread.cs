using Silverback.Game.Creatures;

namespace Silverback.Game.World;

/// <summary>How a creature's feet sound: the pitch of its steps (heavier, lower), how loud, and how many feet come down in a stride.</summary>
public readonly record struct Tread(float Pitch, float Volume, int StepsPerCycle)
{
    public static Tread For(CreatureKind kind) => kind switch
    {
        CreatureKind.YoungGorilla => new(1.1f, 1f, 2),
        CreatureKind.Silverback => new(0.8f, 1f, 2),
        CreatureKind.ClanGorilla => new(0.9f, 0.9f, 2),
        CreatureKind.EnemyGorilla => new(0.75f, 1f, 2),
        CreatureKind.Goat => new(1.4f, 0.45f, 4),
        CreatureKind.Bear => new(0.7f, 0.8f, 4),
        // Padded paws: soft.
        _ => new(1f, 0.5f, 4),
    };
}
