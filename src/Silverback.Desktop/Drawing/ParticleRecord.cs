using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>The quads of one emitter as drawn in one frame.</summary>
internal sealed record ParticleRecord(uint Texture, ParticleBlend Blend, List<Vector3> Corners, List<Raylib_cs.Color> Colors);
