using System.Collections.Concurrent;
using System.Reflection;

namespace Ruv.Engine.Objects;

/// <summary>
/// The values of a component's fields as its template left them, taken once when the clone is built and
/// written back each time the clone is handed out again. Read-only fields are left alone: they cannot
/// change after construction, so a component that owns a collection empties it in Awake.
/// </summary>
internal sealed class ComponentState
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    private readonly Component component;
    private readonly FieldInfo[] fields;
    private readonly object?[] values;
    private readonly bool enabled;

    internal ComponentState(Component component)
    {
        this.component = component;
        enabled = component.enabled;
        fields = FieldsByType.GetOrAdd(component.GetType(), static type => WritableFields(type));
        values = new object?[fields.Length];
        for (var i = 0; i < fields.Length; i++)
            values[i] = fields[i].GetValue(component);
    }

    internal Component owner => component;

    internal void Restore()
    {
        for (var i = 0; i < fields.Length; i++)
            fields[i].SetValue(component, values[i]);
        component.Revive(enabled);
    }

    /// <summary>Every instance field a component type and its bases below <see cref="Component"/> can change.</summary>
    private static FieldInfo[] WritableFields(Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly)
                    found.Add(field);
            }
        }
        return [.. found];
    }
}
