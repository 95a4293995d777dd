using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Scenes.Level;

/// <summary>The scene's cameras: the third-person game camera and the cut-scene cameras that take over while on.</summary>
public static class Cameras
{
    /// <summary>Cut-scene cameras win over the game camera while their object is on.</summary>
    public const int CutSceneDepth = 10;

    public static PlayerCamera GameCamera(Runtime runtime, Vector3 position)
    {
        var go = new GameObject(runtime, "Main camera") { Tag = Tags.MainCamera };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.Far = 520f;
        return go.AddComponent<PlayerCamera>();
    }

    public static GameObject CutSceneCamera(Runtime runtime, Transform parent, string name, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(runtime, name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.Position = position;
        go.Transform.Rotation = MathEx.LookRotation(lookAt - position, Vector3.UnitY);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = CutSceneDepth;
        camera.Far = 520f;
        return go;
    }

    public static Quaternion Look(Vector3 from, Vector3 to) => MathEx.LookRotation(to - from, Vector3.UnitY);
}
