using System.Collections.Immutable;
using Silverback.Engine.Navigation;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Replay;

/// <summary>
/// A short fingerprint of the game's state in parts, so that a replay that goes another way can
/// say what went first: the scene and time, where the bodies, agents and cameras are, the bars
/// (health, countdown rings), the texts (the countdown, the goal), which buttons show (the panel),
/// and the store. 16 bits a part: a wrong path stays wrong, so the next check catches what one misses.
/// </summary>
/// <remarks>Main thread, between frames. Walks the registry's lists of those types; allocates nothing.</remarks>
public readonly record struct StateHash(ushort Scene, ushort Positions, ushort Bars, ushort Texts, ushort Panels, ushort Store)
{
    public const int Parts = 6;

    /// <summary>The parts' names, in the order of <see cref="Part"/>, as a replay that went another way names them.</summary>
    public static readonly ImmutableArray<string> PartNames = ["the scene and time", "positions", "bars (health, countdown)", "texts", "panels", "the store"];

    public ushort Part(int index) => index switch
    {
        0 => Scene,
        1 => Positions,
        2 => Bars,
        3 => Texts,
        4 => Panels,
        _ => Store,
    };

    public static StateHash FromParts(ReadOnlySpan<ushort> parts) => new(parts[0], parts[1], parts[2], parts[3], parts[4], parts[5]);

    /// <summary>The first part that differs from <paramref name="other"/>, or −1.</summary>
    public int FirstDifference(in StateHash other)
    {
        for (int i = 0; i < Parts; i++)
        {
            if (Part(i) != other.Part(i))
            {
                return i;
            }
        }
        return -1;
    }

    public static StateHash Of(Runtime runtime)
    {
        ulong scene = StableHash.Add(StableHash.Start, (ulong)(long)runtime.Scenes.ActiveScene.Index);
        scene = StableHash.Add(scene, (ulong)runtime.Scenes.LoadCount);
        scene = StableHash.Add(scene, runtime.Clock.Time);
        scene = StableHash.Add(scene, runtime.Clock.TimeScale);

        ulong positions = StableHash.Start;
        foreach (var body in runtime.All<Rigidbody>())
        {
            if (body.IsActiveAndEnabled)
            {
                positions = AddVector(AddVector(positions, body.Transform.Position), body.Velocity);
            }
        }
        foreach (var agent in runtime.All<NavAgent>())
        {
            if (agent.IsActiveAndEnabled)
            {
                positions = AddVector(positions, agent.Transform.Position);
            }
        }
        foreach (var camera in runtime.All<Camera>())
        {
            if (camera.IsActiveAndEnabled)
            {
                positions = AddVector(positions, camera.Transform.Position);
            }
        }

        ulong bars = StableHash.Start;
        foreach (var image in runtime.All<Image>())
        {
            if (image.IsActiveAndEnabled)
            {
                bars = StableHash.Add(bars, image.FillAmount);
            }
        }

        ulong texts = StableHash.Start;
        foreach (var text in runtime.All<Text>())
        {
            if (text.IsActiveAndEnabled)
            {
                texts = StableHash.Add(texts, text.Value);
            }
        }

        ulong panels = StableHash.Start;
        foreach (var pressable in runtime.All<Pressable>())
        {
            panels = StableHash.Add(panels, pressable.IsActiveAndEnabled);
        }

        return new StateHash(Short(scene), Short(positions), Short(bars), Short(texts), Short(panels), Short(runtime.Store.ContentHash));
    }

    private static ulong AddVector(ulong hash, System.Numerics.Vector3 v) =>
        StableHash.Add(StableHash.Add(StableHash.Add(hash, v.X), v.Y), v.Z);

    private static ushort Short(ulong hash) => (ushort)StableHash.Finish(hash);
}
