using System.Collections.Concurrent;
using System.Reflection;

namespace Freewheel.Engine;

/// <summary>
/// The fields a scene builder must set on a component before it runs: its public instance fields of a
/// reference type declared without a question mark (<c>public Transform Torso = null!;</c>). Found once per
/// type; each component is checked once, when the scene starts it (or when it first starts, for one added
/// while the scene runs), so a builder that forgot one fails there, naming the component and the field,
/// not with a null reference frames later.
/// </summary>
internal static class RequiredFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ByType = new();

    public static FieldInfo[] Of(Type type) => ByType.GetOrAdd(type, static t =>
    {
        var nullability = new NullabilityInfoContext();
        var found = new List<FieldInfo>();
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.FieldType.IsValueType || f.IsInitOnly || f.DeclaringType == typeof(Component)) continue;
            if (nullability.Create(f).WriteState == NullabilityState.NotNull) found.Add(f);
        }
        return found.ToArray();
    });

    /// <summary>Throws when a required field of <paramref name="c"/> is still null.</summary>
    public static void Check(Component c)
    {
        var fields = Of(c.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].GetValue(c) is not null) continue;
            throw new InvalidOperationException(
                $"{c.GetType().Name} on \"{c.GameObject.Name}\" (scene {c.Scene.Name}) cannot run: its {fields[i].Name} was not set by the scene's builder");
        }
    }
}
