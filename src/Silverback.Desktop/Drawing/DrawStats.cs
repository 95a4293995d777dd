namespace Silverback.Desktop.Drawing;

/// <summary>What the renderer drew in the last frame: for the debug overlay and the benchmark.</summary>
internal sealed class DrawStats
{
    /// <summary>GPU draw calls, every pass together (shadow, world, particles).</summary>
    public int DrawCalls { get; set; }

    public int Triangles { get; set; }

    public int Objects { get; set; }

    /// <summary>Draws that carried more than one object.</summary>
    public int InstancedDraws { get; set; }

    public int Particles { get; set; }

    /// <summary>Objects drawn with their far meshes.</summary>
    public int FarObjects { get; set; }

    /// <summary>Triangles of the far meshes among <see cref="Triangles"/>.</summary>
    public int FarTriangles { get; set; }

    public int ShadowCasters { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Objects = 0;
        InstancedDraws = 0;
        Particles = 0;
        FarObjects = 0;
        FarTriangles = 0;
        ShadowCasters = 0;
    }
}
