/*
 * Collects shapes given in model-space coordinates into one mesh whose zero point is a pivot, by
 * subtracting the pivot's position from every point before handing it to Facets. Radii, half sizes
 * and rotations pass through unshifted, since they are not positions. The drawing calls add to one
 * shared MeshBuilder, and Build then yields the mesh.
 */
using System.Numerics;
using Silverback.Engine.Rendering;
using Silverback.Game.World;

namespace Silverback.Game.Creatures;

/// <summary>Draws a model part in model-space coordinates into a mesh in its pivot's frame.</summary>
internal sealed class PartBuilder
{
    private readonly MeshBuilder mesh;
    /// <summary>
    /// The pivot's place in model space: a point drawn exactly there lands at zero, so the mesh
    /// turns about it.
    /// </summary>
    private readonly Vector3 origin;

    public PartBuilder(string name, Vector3 origin)
    {
        mesh = new MeshBuilder(name);
        this.origin = origin;
    }

    public void Blob(Vector3 center, Vector3 radii, Color color, int slices = 7, int stacks = 5, Quaternion? rotation = null,
        Func<Vector3, Vector3>? warp = null, Func<Vector3, Color, Color>? paint = null, float variation = 0.05f) =>
        Facets.Blob(mesh, center - origin, radii, rotation ?? Quaternion.Identity, slices, stacks, color, variation, warp, paint);

    public void Limb(Vector3 from, Vector3 to, float r0, float r1, Color color, int sides = 6, bool caps = true) =>
        Facets.Prism(mesh, from - origin, to - origin, r0, r1, sides, color, caps, 0.05f);

    public void Tube(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> radii, Color color, int sides = 5, Color? tip = null)
    {
        // The shifted copy lives on the stack and leaves the caller's span untouched, so keep
        // point lists short.
        Span<Vector3> local = stackalloc Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            local[i] = points[i] - origin;
        }
        Facets.Tube(mesh, local, radii, sides, color, 0.05f, tip);
    }

    public void Box(Vector3 center, Vector3 half, Color color, Quaternion? rotation = null) =>
        Facets.Box(mesh, center - origin, half, rotation ?? Quaternion.Identity, color, 0.03f);

    public void Sheet(Vector3 a, Vector3 b, Vector3 c, Color color) => Facets.Sheet(mesh, a - origin, b - origin, c - origin, color, 0.04f);

    /// <summary>Draws a part and its mirror image across the model's centre plane (left and right).</summary>
    public void Mirrored(Action<PartBuilder, float> draw)
    {
        // Both calls draw into this same mesh; callbacks multiply X by the side, and -1 is the
        // left.
        draw(this, -1f);
        draw(this, 1f);
    }

    public Mesh Build() => mesh.Build();
}
