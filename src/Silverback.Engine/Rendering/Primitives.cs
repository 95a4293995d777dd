/*
 * Builds simple meshes in two ways: the properties hand out one cached mesh per shape, made by the
 * matching factory method on first use, while each direct call to a factory runs a new MeshBuilder
 * and returns its result. Callers of a property share one instance, so changing that mesh would
 * affect them all.
 */
using System.Numerics;

namespace Silverback.Engine.Rendering;

/// <summary>Unit shapes centred on the origin, white unless a colour is given; shared, never changed.</summary>
public static class Primitives
{
    /// <summary>
    /// Lazy runs its factory once even when several threads ask first.
    /// </summary>
    private static readonly Lazy<Mesh> CubeMesh = new(() => Box(Vector3.One, Color.White, "Cube"));
    private static readonly Lazy<Mesh> SphereMesh = new(() => Sphere(0.5f, 16, 12, Color.White, "Sphere"));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => Cylinder(0.5f, 1f, 16, Color.White, "Cylinder"));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => Capsule(0.5f, 2f, 16, Color.White, "Capsule"));

    /// <summary>A 1×1×1 cube.</summary>
    public static Mesh Cube => CubeMesh.Value;

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh UnitSphere => SphereMesh.Value;

    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    public static Mesh UnitCylinder => CylinderMesh.Value;

    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    public static Mesh UnitCapsule => CapsuleMesh.Value;

    public static Mesh Box(Vector3 size, Color color, string name = "Box")
    {
        var b = new MeshBuilder(name);
        // AddBox takes half extents, so a size of 1 spans -0.5 to 0.5 on each axis.
        b.AddBox(Vector3.Zero, size * 0.5f, Quaternion.Identity, color);
        return b.Build();
    }

    public static Mesh Sphere(float radius, int slices, int stacks, Color color, string name = "Sphere")
    {
        var b = new MeshBuilder(name);
        b.AddEllipsoid(Vector3.Zero, new Vector3(radius), Quaternion.Identity, slices, stacks, color);
        return b.Build();
    }

    public static Mesh Cylinder(float radius, float height, int slices, Color color, string name = "Cylinder")
    {
        var b = new MeshBuilder(name);
        b.AddCylinder(new Vector3(0, -height / 2, 0), new Vector3(0, height / 2, 0), radius, radius, slices, color);
        return b.Build();
    }

    public static Mesh Capsule(float radius, float height, int slices, Color color, string name = "Capsule")
    {
        var b = new MeshBuilder(name);
        // Half the straight part's length: radius 0.5 and height 2 give 0.5, and the spheres
        // extend that to ±1. A height below twice the radius clamps to 0, leaving a sphere taller
        // than the height asked for.
        float half = MathF.Max(0f, height / 2 - radius);
        // The tube needs no caps because the spheres cover its ends.
        b.AddCylinder(new Vector3(0, -half, 0), new Vector3(0, half, 0), radius, radius, slices, color, caps: false);
        b.AddEllipsoid(new Vector3(0, half, 0), new Vector3(radius), Quaternion.Identity, slices, slices / 2, color);
        b.AddEllipsoid(new Vector3(0, -half, 0), new Vector3(radius), Quaternion.Identity, slices, slices / 2, color);
        return b.Build();
    }
}
