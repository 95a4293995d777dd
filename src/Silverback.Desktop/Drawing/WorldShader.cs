using System.Numerics;
using Raylib_cs;

namespace Silverback.Desktop.Drawing;

/// <summary>One shader program of the world, loaded twice: for single draws and for instanced draws.</summary>
/// <remarks>
/// raylib passes the model matrix of an instanced draw as a vertex attribute at the shader's
/// model-matrix slot, and as a uniform at that slot otherwise; the two programs keep the two apart.
/// </remarks>
internal sealed unsafe class WorldShader : IDisposable
{
    public WorldShader(string vertex, string fragment, bool shadows = false, bool seeThrough = false)
    {
        Single = Raylib.LoadShaderFromMemory(ShaderSources.With(vertex, instanced: false, shadows, seeThrough), ShaderSources.With(fragment, instanced: false, shadows, seeThrough));
        Instanced = Raylib.LoadShaderFromMemory(ShaderSources.With(vertex, instanced: true, shadows, seeThrough), ShaderSources.With(fragment, instanced: true, shadows, seeThrough));
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        IsReady = Raylib.IsShaderValid(Single) && Raylib.IsShaderValid(Instanced) && Single.Id != Rlgl.GetShaderIdDefault();
        SingleMaterial = Raylib.LoadMaterialDefault();
        SingleMaterial.Shader = Single;
        InstancedMaterial = Raylib.LoadMaterialDefault();
        InstancedMaterial.Shader = Instanced;
    }

    public Shader Single { get; }

    public Shader Instanced { get; }

    /// <summary>Both programs compiled and linked (raylib falls back to its own shader otherwise).</summary>
    public bool IsReady { get; }

    public Material SingleMaterial;

    public Material InstancedMaterial;

    public void Set(Uniform u, float value) => Set(u, value, ShaderUniformDataType.Float);

    public void Set(Uniform u, Vector2 value) => Set(u, value, ShaderUniformDataType.Vec2);

    public void Set(Uniform u, Vector3 value) => Set(u, value, ShaderUniformDataType.Vec3);

    public void Set(Uniform u, Vector4 value) => Set(u, value, ShaderUniformDataType.Vec4);

    public void Set(Uniform u, int value) => Set(u, value, ShaderUniformDataType.Int);

    /// <summary>Sets a matrix given in raylib's column form.</summary>
    public void Set(Uniform u, Matrix4x4 raylibMatrix)
    {
        if (u.Single >= 0)
        {
            Raylib.SetShaderValueMatrix(Single, u.Single, raylibMatrix);
        }
        if (u.Instanced >= 0)
        {
            Raylib.SetShaderValueMatrix(Instanced, u.Instanced, raylibMatrix);
        }
    }

    /// <summary>Sets the material colour used by the next draw of either program.</summary>
    public void SetColor(Color color)
    {
        SingleMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        InstancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    public Uniform Locate(string name) => new(Raylib.GetShaderLocation(Single, name), Raylib.GetShaderLocation(Instanced, name));

    public void Dispose()
    {
        // The materials share the programs; unload each program once, and only the material map arrays.
        Raylib.MemFree(SingleMaterial.Maps);
        Raylib.MemFree(InstancedMaterial.Maps);
        Raylib.UnloadShader(Single);
        Raylib.UnloadShader(Instanced);
    }

    private void Set<T>(Uniform u, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        if (u.Single >= 0)
        {
            Raylib.SetShaderValue(Single, u.Single, value, type);
        }
        if (u.Instanced >= 0)
        {
            Raylib.SetShaderValue(Instanced, u.Instanced, value, type);
        }
    }

    /// <summary>A uniform's location in both programs (-1 where a program lacks it).</summary>
    public readonly record struct Uniform(int Single, int Instanced);
}
