using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>One planted prop: which mesh, where its foot stands, its turn about Y (radians), its size and tint.</summary>
public readonly record struct PropPlacement(PropKind Kind, int Variant, Vector3 Position, float Yaw, float Scale, Color Tint)
{
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateRotationY(Yaw) * Matrix4x4.CreateTranslation(Position);
}
