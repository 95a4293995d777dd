using System.Numerics;

namespace Silverback.Desktop.Drawing;

/// <summary>A sphere around a mesh or a part of one, in the mesh's own space.</summary>
internal readonly record struct BoundingSphere(Vector3 Center, float Radius);
