using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>One world draw as the renderer made it: a mesh part, its material, its transforms (raylib form) and whether the fading shader drew it.</summary>
internal sealed record DrawRecord(Raylib_cs.Mesh Part, Material Material, Matrix4x4[] Transforms, bool Fades);
