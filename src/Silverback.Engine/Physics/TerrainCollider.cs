using System.Numerics;

namespace Silverback.Engine.Physics;

/// <summary>
/// The ground: a triangle mesh made from <see cref="HeightField"/>, two triangles per cell, split
/// as the height field's own <see cref="HeightField.HeightAt"/> splits them. The height field is
/// in world coordinates, so the object's transform does not move it. Always static.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heightField;

    /// <summary>The ground body this collider stands for while it runs; kept after it leaves, for its triangles.</summary>
    internal TerrainBody? Ground;

    /// <summary>
    /// The ground's heights; setting another field rebuilds the collider if it is running. A field
    /// is read as fixed once a collider uses it (its mesh is shared): new heights need a new field.
    /// </summary>
    public HeightField? HeightField
    {
        get => heightField;
        set
        {
            heightField = value;
            World?.TerrainChanged(this);
        }
    }

    /// <summary>
    /// Makes the ground of <paramref name="field"/> for the physics now, so that the first
    /// scene on it need not: the mesh (made once per field and shared by every collider and
    /// runtime), and a ground body on it in a throwaway world, so that adding one is quick when
    /// the first scene does. Every runtime makes its own body.
    /// </summary>
    /// <remarks>Any thread; content made in the background calls it. Takes about as long as a first scene load would spend on the ground.</remarks>
    /// <param name="warmUp">False makes the mesh only: for a game that waits for its content before its first frame anyway (a headless replay), adding the ground to a throwaway world first would only lengthen the wait.</param>
    public static void Prepare(HeightField field, bool warmUp = true) => PhysicsWorld.PrepareGround(field, warmUp);

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        if (heightField is null)
        {
            min = max = Transform.Position;
            return;
        }
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (float h in heightField.Heights)
        {
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        var o = heightField.Origin;
        min = new Vector3(o.X, o.Y + lo, o.Z);
        max = new Vector3(o.X + heightField.SizeX, o.Y + hi, o.Z + heightField.SizeZ);
    }
}
