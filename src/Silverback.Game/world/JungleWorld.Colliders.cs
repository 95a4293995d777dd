using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;

namespace Silverback.Game.World;

public sealed partial class JungleWorld
{
    /// <summary>
    /// Gives the built jungle its physical shape: a terrain collider on "Terrain" and one static
    /// collider per entry of <see cref="Colliders"/>, under a "Colliders" object of the root.
    /// </summary>
    /// <returns>The object holding the prop colliders.</returns>
    /// <exception cref="InvalidOperationException">The world has not been built into a scene.</exception>
    public GameObject AddColliders(Runtime runtime)
    {
        var root = Root ?? throw new InvalidOperationException("Build the jungle into a scene before adding its colliders.");
        GameObject? holder = null;
        runtime.Build(() =>
        {
            root.Transform.Find("Terrain")!.GameObject.AddComponent<TerrainCollider>().HeightField = HeightField;
            holder = Child(runtime, root, "Colliders");
            foreach (var c in Colliders)
            {
                var go = Child(runtime, holder, c.Kind);
                go.Transform.Position = c.Center;
                go.Transform.Rotation = c.Rotation;
                switch (c.Shape)
                {
                    case PropShape.Capsule:
                        var capsule = go.AddComponent<CapsuleCollider>();
                        capsule.Radius = c.Radius;
                        capsule.Height = c.Height;
                        break;
                    case PropShape.Sphere:
                        go.AddComponent<SphereCollider>().Radius = c.Radius;
                        break;
                    default:
                        go.AddComponent<BoxCollider>().Size = c.Size;
                        break;
                }
            }
        });
        return holder!;
    }
}
