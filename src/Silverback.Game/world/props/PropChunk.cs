using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The props of one square of ground: in full, far (fewer facets) and distant (fewer still, the smallest parts left out); null where nothing shows.</summary>
internal sealed record PropChunk(Mesh Near, Mesh? Far, Mesh? Distant);
