/*
 * Reflects over a component type to learn which frame, physics and trigger handlers it overrides
 * and which types it can be found by. Instances come from Of, which caches one per type.
 * Component.Bind stores the result on the component, and Registry files the component under each
 * key.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Silverback.Engine.Objects;

/// <summary>Which handlers a component type overrides, and the types it is registered under; found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasFrame = Overrides(type, "OnFrame");
        HasPhysicsStep = Overrides(type, "OnPhysicsStep");
        HasLateFrame = Overrides(type, "OnLateFrame");
        HasTrigger = Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit");
        var keys = new List<Type>();
        // Stops short of EngineObject, so a class Door : Behaviour gets the keys Door, Behaviour
        // and Component, followed by its interfaces.
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
        {
            keys.Add(t);
        }
        keys.AddRange(type.GetInterfaces());
        RegistryKeys = keys.ToArray();
    }

    public bool HasFrame { get; }
    public bool HasPhysicsStep { get; }
    public bool HasLateFrame { get; }
    public bool HasTrigger { get; }

    /// <summary>The type itself, its base types down to <see cref="Component"/>, and its interfaces.</summary>
    public Type[] RegistryKeys { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // GetBaseDefinition follows overrides back to the first declaration, so a method hidden
        // with new does not count, while an override inherited from an intermediate base does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
