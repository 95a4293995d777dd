namespace Silverback.Engine.Animation;

/// <summary>The body plan a rig poses.</summary>
public enum RigKind
{
    /// <summary>Chosen from the pivots found: a "Chest" means a gorilla, front and back legs a quadruped.</summary>
    Auto,
    Gorilla,
    Quadruped,
}
