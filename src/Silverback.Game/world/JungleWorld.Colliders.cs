using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;

namespace Silverback.Game.World;

public sealed partial class JungleWorld
{
    /// <summary>
    /// Gives a placed jungle its physical shape: a terrain collider on "Terrain" and one static
    /// collider per entry of <see cref="Colliders"/>, under a "Colliders" object of the root.
    /// </summary>
    /// <param name="runtime">The runtime the jungle was placed in.</param>
    /// <param name="root">The root that <see cref="Place"/> returned.</param>
    /// <returns>The object holding the prop colliders.</returns>
    /// <exception cref="ArgumentException">The root holds no placed jungle.</exception>
    public GameObject AddColliders(Runtime runtime, GameObject root)
    {
        GameObject? holder = null;
        runtime.Build(() =>
        {
            AddGround(root);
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

    /// <summary>
    /// Gives a placed jungle its ground alone: a terrain collider on "Terrain". Scenes that stand
    /// on this ground all have it, so a load between them hands the physics world's ground body
    /// over instead of removing and re-adding its tens of thousands of triangles.
    /// </summary>
    /// <param name="root">The root that <see cref="Place"/> returned.</param>
    /// <exception cref="ArgumentException">The root holds no placed jungle.</exception>
    public void AddGround(GameObject root)
    {
        var terrain = root.Transform.Find("Terrain")?.GameObject ?? throw new ArgumentException("Place the jungle in a scene before adding its colliders.", nameof(root));
        terrain.AddComponent<TerrainCollider>().HeightField = HeightField;
    }
}
