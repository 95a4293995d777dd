/*
 * Builds the objects that the physics tests share: boxes, balls, height fields and terrain, plus a
 * behaviour that counts trigger reports. The object helpers create into the runtime they are
 * given, usually inside a TestWorld.Create callback, and return the object or collider so a test
 * can adjust it further. The height fields need no runtime and can be shared between several.
 */
using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;

namespace Silverback.Engine.Tests.Physics;

/// <summary>Small scene pieces for the physics tests.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// Adds no Rigidbody, so the box is a static collider until the caller gives it one. A null
    /// size means a unit cube.
    /// </summary>
    public static GameObject Box(Runtime rt, string name, Vector3 position, Vector3? size = null, bool trigger = false, int layer = 0)
    {
        var go = rt.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Unlike Box, this adds a Rigidbody unless body is false, so the ball falls by default.
    /// </summary>
    public static GameObject Ball(Runtime rt, string name, Vector3 position, float radius = 0.5f, bool body = true, bool trigger = false)
    {
        var go = rt.CreateObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }
        return go;
    }

    /// <summary>A height field of gentle waves, <paramref name="size"/> units square, cells of 2.</summary>
    public static HeightField Hills(float size = 40f, float amplitude = 1f, Vector3? origin = null)
    {
        // One more sample than cells along a side: size 40 gives 20 cells and 21 samples, so 441
        // heights.
        int n = (int)(size / 2f) + 1;
        var heights = new float[n * n];
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                // Stored row by row with i running fastest; flat along neither axis, so that
                // swapping i and j would show.
                heights[j * n + i] = amplitude * MathF.Sin(i * 0.4f) * MathF.Cos(j * 0.3f);
            }
        }
        // The default origin centres the field, so size 40 covers -20 to 20 on X and Z.
        return new HeightField(n, n, 2f, origin ?? new Vector3(-size / 2f, 0f, -size / 2f), heights);
    }

    public static HeightField Flat(float size = 40f, float height = 0f)
    {
        int n = (int)(size / 2f) + 1;
        var heights = new float[n * n];
        Array.Fill(heights, height);
        return new HeightField(n, n, 2f, new Vector3(-size / 2f, 0f, -size / 2f), heights);
    }

    public static TerrainCollider Terrain(Runtime rt, HeightField field)
    {
        var terrain = rt.CreateObject("Terrain").AddComponent<TerrainCollider>();
        terrain.HeightField = field;
        return terrain;
    }
}

/// <summary>Counts the trigger reports its object gets, per other collider's object name.</summary>
internal sealed class TriggerCounter : Behaviour
{
    public int Enters;
    public int Stays;
    public int Exits;
    public readonly List<string> Events = new();

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Events.Add("enter " + other.GameObject.Name);
    }

    /// <summary>
    /// Counted but kept out of Events, which then reads as a plain sequence of enters and exits.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => Stays++;

    protected override void OnTriggerExit(Collider other)
    {
        Exits++;
        Events.Add("exit " + other.GameObject.Name);
    }
}
