using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>One square chunk of the ground, by its place in the grid of chunks: in full, and in wider cells for far away.</summary>
internal sealed record TerrainChunk(int Cx, int Cz, Mesh Near, Mesh Far);
