using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Demo;

/// <summary>
/// A still picture for checking the renderer's handedness and culling: from a camera at the
/// origin looking along +Z, a red box on the right (+X), a blue box on the left, a green panel
/// that faces the camera in the middle and, above it, a magenta panel that faces away and must
/// not be drawn. Everything is unlit so the colours come out exactly.
/// </summary>
internal static class TestCardScene
{
    public const string Name = "TestCard";

    public static readonly Color Right = new(230, 30, 30);
    public static readonly Color Left = new(30, 60, 230);
    public static readonly Color Facing = new(30, 200, 60);
    public static readonly Color Away = new(230, 30, 230);

    public static void Build(Runtime runtime)
    {
        var camera = new GameObject(runtime, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 60f;

        Box(runtime, new Vector3(3f, 0f, 10f), Right);
        Box(runtime, new Vector3(-3f, 0f, 10f), Left);

        var b = new MeshBuilder("Facing");
        // Corners in order around the face that points at the camera (-Z).
        b.AddFlatQuad(new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0), Color.White);
        Panel(runtime, b.Build(), new Vector3(0f, 0f, 10f), Facing);

        var away = new MeshBuilder("Away");
        away.AddFlatQuad(new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0), Color.White);
        Panel(runtime, away.Build(), new Vector3(0f, 3f, 10f), Away);
    }

    private static void Box(Runtime runtime, Vector3 at, Color color)
    {
        var go = new GameObject(runtime, "Box");
        go.Transform.Position = at;
        go.Transform.UniformScale = 2f;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.Material = new Material("Card", color) { Unlit = true };
    }

    private static void Panel(Runtime runtime, Mesh mesh, Vector3 at, Color color)
    {
        var go = new GameObject(runtime, mesh.Name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Card", color) { Unlit = true };
    }
}
