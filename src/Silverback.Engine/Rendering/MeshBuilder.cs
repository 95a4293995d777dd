/*
 * Gathers vertices and triangle indices in lists that Build copies into a Mesh, whose constructor
 * checks them. Shape methods end in AddVertex and AddTriangle, so successive shapes pile up in one
 * mesh, and each offsets its indices from where its own vertices begin. Flat shapes take their
 * outward side from the corner order they are given; smooth ones test each triangle against an
 * inner point or a cap's normal and flip it if needed. No call clears the lists, so building again
 * includes everything added before.
 */
using System.Numerics;

namespace Silverback.Engine.Rendering;

/// <summary>Builds a mesh from shapes and triangles; flat or smooth, with per-vertex colours.</summary>
public sealed class MeshBuilder
{
    private readonly string name;
    /// <summary>
    /// This list and the next two grow together in AddVertex, so one index finds a vertex's
    /// position, normal and colour; Mesh rejects unequal lengths.
    /// </summary>
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    public MeshBuilder(string name) => this.name = name;

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle by vertex index; cross(b - a, c - a) should point outward.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        // Indices aren't checked here: one out of range surfaces only in Build, where the Mesh
        // constructor throws.
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat-shaded triangle with its own three vertices.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        // The normal comes from the winding, so swapping two corners turns both the face and its
        // shading.
        var n = MathEx.NormalizeOrZero(Vector3.Cross(b - a, c - a), 1e-12f);
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat quad a-b-c-d, corners in order around its outward face.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Split along the a-c diagonal, each half with its own normal, so corners that aren't in
        // one plane show a crease.
        AddFlatTriangle(a, b, c, color);
        AddFlatTriangle(a, c, d, color);
    }

    public void AddBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Color color)
    {
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x, y, z) * halfExtents, rotation);
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the sign on X, Y and Z: corner 5 (binary 101) is +X, -Y,
            // +Z. The face lists below depend on this numbering.
            c[i] = P((i & 1) != 0 ? 1 : -1, (i & 2) != 0 ? 1 : -1, (i & 4) != 0 ? 1 : -1);
        }
        // Faces listed so that cross(b - a, c - a) points outward.
        AddFlatQuad(c[1], c[3], c[7], c[5], color); // +X
        AddFlatQuad(c[0], c[4], c[6], c[2], color); // -X
        AddFlatQuad(c[2], c[6], c[7], c[3], color); // +Y
        AddFlatQuad(c[0], c[1], c[5], c[4], color); // -Y
        AddFlatQuad(c[4], c[5], c[7], c[6], color); // +Z
        AddFlatQuad(c[0], c[2], c[3], c[1], color); // -Z
    }

    /// <summary>A smooth ellipsoid (a sphere when the radii are equal).</summary>
    public void AddEllipsoid(Vector3 center, Vector3 radii, Quaternion rotation, int slices, int stacks, Color color)
    {
        slices = Math.Max(3, slices);
        stacks = Math.Max(2, stacks);
        int start = vertices.Count;
        for (int st = 0; st <= stacks; st++)
        {
            float phi = MathF.PI * st / stacks;
            // The last column repeats the first after a full turn, so faces need no wrap-around: 8
            // slices and 4 stacks make 9 * 5 = 45 vertices.
            for (int sl = 0; sl <= slices; sl++)
            {
                float theta = 2f * MathF.PI * sl / slices;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = center + Vector3.Transform(unit * radii, rotation);
                // Dividing by the radii keeps the normal square to a stretched surface: with radii
                // (2, 1, 1), unit (0.6, 0.8, 0) sits at (1.2, 0.8, 0) but its normal runs along
                // (0.3, 0.8, 0). Radii must not be zero.
                var n = Vector3.Normalize(Vector3.Transform(unit / radii, rotation));
                AddVertex(p, n, color);
            }
        }
        int row = slices + 1;
        for (int st = 0; st < stacks; st++)
        {
            for (int sl = 0; sl < slices; sl++)
            {
                int a = start + st * row + sl;
                int b = a + row;
                OutwardTriangle(a, a + 1, b, center);
                OutwardTriangle(a + 1, b + 1, b, center);
            }
        }
    }

    /// <summary>A smooth-sided cylinder or cone from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void AddCylinder(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int slices, Color color, bool caps = true)
    {
        slices = Math.Max(3, slices);
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-6f)
        {
            return;
        }
        var up = axis / length;
        // A cross product with a nearly parallel vector is close to zero, so an axis near Y is
        // crossed with X instead.
        var side = Vector3.Normalize(Vector3.Cross(up, MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var side2 = Vector3.Cross(up, side);
        // Tilts the side normals towards the narrower end: radii 1 and 0 over length 1 give slope
        // 1, a 45 degree lean.
        float slope = (radiusFrom - radiusTo) / length;
        int start = vertices.Count;
        for (int i = 0; i <= slices; i++)
        {
            float t = 2f * MathF.PI * i / slices;
            var dir = side * MathF.Cos(t) + side2 * MathF.Sin(t);
            var n = Vector3.Normalize(dir + up * slope);
            AddVertex(from + dir * radiusFrom, n, color);
            AddVertex(to + dir * radiusTo, n, color);
        }
        var mid = (from + to) * 0.5f;
        for (int i = 0; i < slices; i++)
        {
            // Vertices alternate between the two ends, so a and a + 2 lie at from, a + 1 and a + 3
            // at to.
            int a = start + i * 2;
            OutwardTriangle(a, a + 2, a + 1, mid);
            OutwardTriangle(a + 1, a + 2, a + 3, mid);
        }
        if (caps)
        {
            AddDisc(from, -up, side, side2, radiusFrom, slices, color);
            AddDisc(to, up, side, side2, radiusTo, slices, color);
        }
    }

    /// <summary>Adds every triangle of another mesh, moved by a matrix and tinted.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        int start = vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var c = mesh.Colors[i];
            if (tint is { } t)
            {
                // Integer division rounds down: 200 tinted by 128 gives 25600 / 255 = 100, while a
                // tint of 255 changes nothing.
                c = new Color((byte)(c.R * t.R / 255), (byte)(c.G * t.G / 255), (byte)(c.B * t.B / 255), (byte)(c.A * t.A / 255));
            }
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), MathEx.NormalizeOrZero(Vector3.TransformNormal(mesh.Normals[i], transform), 1e-12f), c);
        }
        // A mirroring matrix reverses the winding, so two indices are swapped below to keep faces
        // outward.
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 2], start + mesh.Indices[i + 1]);
            }
            else
            {
                AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
            }
        }
    }

    /// <summary>
    /// ToArray copies, so adding more afterwards leaves the built mesh alone.
    /// </summary>
    public Mesh Build() => new(name, vertices.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());

    private void AddDisc(Vector3 center, Vector3 normal, Vector3 side, Vector3 side2, float radius, int slices, Color color)
    {
        // A cone's tip has no cap.
        if (radius <= 0f)
        {
            return;
        }
        int c = AddVertex(center, normal, color);
        int first = vertices.Count;
        for (int i = 0; i <= slices; i++)
        {
            float t = 2f * MathF.PI * i / slices;
            AddVertex(center + (side * MathF.Cos(t) + side2 * MathF.Sin(t)) * radius, normal, color);
        }
        for (int i = 0; i < slices; i++)
        {
            int a = first + i;
            // Both caps come with the same side vectors but opposite normals, so the rim order
            // suits only one of them and the other is flipped.
            var cross = Vector3.Cross(vertices[a] - vertices[c], vertices[a + 1] - vertices[c]);
            if (Vector3.Dot(cross, normal) >= 0)
            {
                AddTriangle(c, a, a + 1);
            }
            else
            {
                AddTriangle(c, a + 1, a);
            }
        }
    }

    /// <summary>Adds a triangle, flipping it if needed so it faces away from <paramref name="inside"/>.</summary>
    private void OutwardTriangle(int a, int b, int c, Vector3 inside)
    {
        var cross = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        var centroid = (vertices[a] + vertices[b] + vertices[c]) / 3f;
        // Holds for convex shapes around the inner point; a triangle without area gives 0 and
        // keeps its order.
        if (Vector3.Dot(cross, centroid - inside) >= 0)
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(a, c, b);
        }
    }
}
