using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Game.World;

namespace Silverback.Game.Tests.World;

/// <summary>The game's jungle placed in a runtime with its colliders, shared by the world tests.</summary>
public sealed class JungleFixture : IDisposable
{
    public JungleFixture()
    {
        Runtime = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        World = JungleWorld.Shared;
        Runtime.Scenes.Register(0, "Jungle", _ => Root = World.Place(Runtime));
        Runtime.Boot(0);
        World.AddColliders(Runtime, Root);
        Runtime.Step(1f / 60f);
    }

    public Runtime Runtime { get; }

    public JungleWorld World { get; }

    /// <summary>The placed jungle's root object.</summary>
    public GameObject Root { get; private set; } = null!;

    /// <summary>The steeper of the two ground triangles of the cell under (x, z), in degrees.</summary>
    public static float CellSlope(HeightField field, float x, float z)
    {
        int i = Math.Clamp((int)((x - field.Origin.X) / field.CellSize), 0, field.SamplesX - 2);
        int j = Math.Clamp((int)((z - field.Origin.Z) / field.CellSize), 0, field.SamplesZ - 2);
        var p00 = field.SamplePosition(i, j);
        var p10 = field.SamplePosition(i + 1, j);
        var p01 = field.SamplePosition(i, j + 1);
        var p11 = field.SamplePosition(i + 1, j + 1);
        return MathF.Max(Slope(p00, p11, p10), Slope(p00, p01, p11));
    }

    private static float Slope(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return MathF.Acos(MathF.Abs(n.Y)) * 180f / MathF.PI;
    }

    public void Dispose() => Runtime.Dispose();
}
