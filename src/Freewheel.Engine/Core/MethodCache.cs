/*
 * Reflection finds a method the first time a type and name are asked for; later calls are answered
 * from a dictionary shared by the whole process. A name not found is stored as null, so it isn't
 * searched for again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Freewheel.Engine;

/// <summary>Method-by-name lookups, resolved once per type and name into a compiled delegate.</summary>
public static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();

    public static Action<Component>? Find(Type type, string name) => Cache.GetOrAdd((type, name), Resolve);

    private static Action<Component>? Resolve((Type Type, string Name) key)
    {
        // Walking up one declaring type at a time also finds private methods of base classes, and
        // the most derived match wins.
        for (Type? t = key.Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            if (m is null) continue;
            var make = typeof(MethodCache).GetMethod(nameof(Make), BindingFlags.Static | BindingFlags.NonPublic)!;
            return (Action<Component>)make.MakeGenericMethod(t).Invoke(null, new object[] { m })!;
        }
        return null;
    }

    // Typed once through reflection; later calls are plain delegate calls with no allocation.
    private static Action<Component> Make<T>(MethodInfo method) where T : Component
    {
        // Binding needs a method that returns void.
        var typed = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), method);
        return c => typed((T)c);
    }
}
