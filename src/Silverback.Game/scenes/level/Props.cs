using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.Level;

/// <summary>Small objects of the levels: fruit to eat, points the rules measure to, beacons and baskets.</summary>
public static class Props
{
    /// <summary>Fruit sits at chest height on a bed of leaves, where the player's reach rays meet it.</summary>
    public const float FruitHeight = 0.55f;

    /// <summary>
    /// A fruit: a small solid ball the rays meet (its first collider, the one a carried fruit
    /// turns off) and a larger trigger the body touches while eating, which keeps its size while
    /// the fruit shrinks. Bananas and peaches start big so two of them heal a weak gorilla.
    /// </summary>
    public static GameObject Fruit(Runtime runtime, Transform parent, string tag, Vector3 ground, WorldMaterials materials)
    {
        var (mesh, scale, name) = tag switch
        {
            Tags.Banana => (FruitMeshes.BananaBunch, 2.6f, "Banana"),
            Tags.Peach => (FruitMeshes.Peach, 2.6f, "Peach"),
            _ => (FruitMeshes.Apple, 2.2f, "Apple"),
        };
        var go = new GameObject(runtime, name) { Tag = tag };
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.Position = ground + new Vector3(0f, FruitHeight, 0f);
        go.Transform.UniformScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = materials.Fruit;
        go.AddComponent<SphereCollider>().Radius = 0.12f;
        var touch = go.AddComponent<SphereCollider>();
        touch.Radius = 0.42f;
        touch.IsTrigger = true;
        go.AddComponent<TouchArea>().Area = touch;
        var marker = go.AddComponent<MinimapMarker>();
        var look = tag == Tags.Apple ? MapMarkers.Apple : MapMarkers.Banana;
        marker.Icon = look.Icon;
        marker.Color = look.Color;
        marker.Size = 0.7f;
        return go;
    }

    /// <summary>An invisible point a rule measures distances to.</summary>
    public static GameObject Point(Runtime runtime, Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(runtime, name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A glowing column of light at a goal, with its icon on the minimap.</summary>
    public static GameObject Beacon(Runtime runtime, Transform parent, string name, Vector3 position, string icon, Color color)
    {
        var go = Point(runtime, parent, name, position);
        var glow = go.AddComponent<ParticleEmitter>();
        Effects.Beacon(glow, color);
        var marker = go.AddComponent<MinimapMarker>();
        marker.Icon = icon;
        marker.Color = color;
        marker.Size = 1.3f;
        return go;
    }

    /// <summary>A fruit basket that shows a sparkle while a banana lies in it.</summary>
    public static GameObject Basket(Runtime runtime, Transform parent, Vector3 ground, WorldMaterials materials)
    {
        var go = Point(runtime, parent, "Fruit basket", ground);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Effects.BasketMesh;
        renderer.Material = materials.Props;
        var volume = go.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.2f, 1.2f, 1.2f);
        volume.Center = new Vector3(0f, 0.6f, 0f);
        volume.IsTrigger = true;
        var sparkle = Point(runtime, go.Transform, "Sparkle", ground + new Vector3(0f, 0.9f, 0f));
        ParticleEffects.Sparkles(sparkle.AddComponent<ParticleEmitter>());
        sparkle.SetActive(false);
        go.AddComponent<food>().pick = sparkle;
        return go;
    }
}
