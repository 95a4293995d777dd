using System.Collections.Concurrent;
using System.Reflection;

namespace Silverback.Engine.Objects;

/// <summary>
/// Marks a static method without arguments that resets a component type's class-wide fields.
/// Every new runtime calls these before its first scene, so each run (and each test) starts
/// from the values a fresh process would have.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetWithRuntimeAttribute : Attribute;

internal static class ClassState
{
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> Resets = new();

    public static void ResetAll()
    {
        var engine = typeof(ClassState).Assembly;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != engine && !References(assembly, engine))
            {
                continue;
            }
            foreach (var method in Resets.GetOrAdd(assembly, Find))
            {
                method.Invoke(null, null);
            }
        }
    }

    private static bool References(Assembly assembly, Assembly engine)
    {
        if (assembly.IsDynamic)
        {
            return false;
        }
        string name = engine.GetName().Name!;
        return assembly.GetReferencedAssemblies().Any(a => a.Name == name);
    }

    private static MethodInfo[] Find(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        return types
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<ResetWithRuntimeAttribute>() is not null && m.GetParameters().Length == 0)
            .ToArray();
    }
}
