using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Game.Creatures;

/// <summary>
/// Builds the empty pivot trees a <see cref="Rig"/> poses, under a "Model" child of a creature,
/// with joints in plausible places; hang meshes under the pivots. Sizes scale with the hip height.
/// </summary>
public static class RigSkeletons
{
    /// <summary>A gorilla's "Model" with hips, chest, head, two-part arms and two-part legs; returns the model.</summary>
    public static GameObject Gorilla(GameObject creature, float hipHeight = 0.8f)
    {
        float u = hipHeight / 0.8f;
        var model = Child(creature.Transform, "Model", Vector3.Zero);
        var body = Child(model.Transform, "Body", new Vector3(0f, 0.8f, 0f) * u);
        var chest = Child(body.Transform, "Chest", new Vector3(0f, 0.35f, 0.1f) * u);
        Child(chest.Transform, "Head", new Vector3(0f, 0.45f, 0.2f) * u);
        var armL = Child(chest.Transform, "ArmL", new Vector3(-0.4f, 0.3f, 0f) * u);
        Child(armL.Transform, "ForearmL", new Vector3(0f, -0.4f, 0f) * u);
        var armR = Child(chest.Transform, "ArmR", new Vector3(0.4f, 0.3f, 0f) * u);
        Child(armR.Transform, "ForearmR", new Vector3(0f, -0.4f, 0f) * u);
        var legL = Child(body.Transform, "LegL", new Vector3(-0.2f, -0.05f, 0f) * u);
        Child(legL.Transform, "ShinL", new Vector3(0f, -0.4f, 0f) * u);
        var legR = Child(body.Transform, "LegR", new Vector3(0.2f, -0.05f, 0f) * u);
        Child(legR.Transform, "ShinR", new Vector3(0f, -0.4f, 0f) * u);
        return model;
    }

    /// <summary>A four-legged creature's "Model" with body, head and jaw, four legs and a tail; returns the model.</summary>
    public static GameObject Quadruped(GameObject creature, float hipHeight = 0.7f)
    {
        float h = hipHeight;
        var model = Child(creature.Transform, "Model", Vector3.Zero);
        var body = Child(model.Transform, "Body", new Vector3(0f, h, 0f));
        var head = Child(body.Transform, "Head", new Vector3(0f, 0.15f, 0.55f) * h);
        Child(head.Transform, "Jaw", new Vector3(0f, -0.08f, 0.12f) * h);
        Child(body.Transform, "LegFL", new Vector3(-0.2f, -0.1f, 0.4f) * h);
        Child(body.Transform, "LegFR", new Vector3(0.2f, -0.1f, 0.4f) * h);
        Child(body.Transform, "LegBL", new Vector3(-0.2f, -0.1f, -0.4f) * h);
        Child(body.Transform, "LegBR", new Vector3(0.2f, -0.1f, -0.4f) * h);
        Child(body.Transform, "Tail", new Vector3(0f, 0.1f, -0.5f) * h);
        return model;
    }

    private static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = parent.GameObject.Runtime.CreateObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
