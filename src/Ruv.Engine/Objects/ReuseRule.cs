using System.Collections.Concurrent;
using System.Reflection;

namespace Ruv.Engine.Objects;

/// <summary>
/// Which fields a pooled clone can take into its next use: a clone gets back the values it was built with,
/// but a reference field gets back only its reference, so whatever the last use put into that object would
/// come along without a word. A field is safe when its value cannot change (numbers, strings, delegates,
/// structs and sealed types made only of such values, read-only lists of them) or when it or its type is
/// marked <see cref="SharedReferenceAttribute"/>; a component type with any other field is refused, naming it.
/// </summary>
internal static class ReuseRule
{
    private static readonly ConcurrentDictionary<Type, bool> Unchanging = new();

    private static readonly Type[] ReadOnlyViews =
    [
        typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IEnumerable<>), typeof(IReadOnlyDictionary<,>), typeof(IReadOnlySet<>),
    ];

    /// <summary>Throws, naming every field that a reused clone of this component type would carry changed.</summary>
    public static void Check(Type componentType)
    {
        var carried = new List<string>();
        for (var t = componentType; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!Safe(field))
                    carried.Add($"{t.Name}.{NameOf(field)} ({field.FieldType.Name})");
            }
        }
        if (carried.Count > 0)
            throw new InvalidOperationException(
                $"A pooled {componentType.Name} would carry {string.Join(", ", carried)} into its next use: a clone gets back only the " +
                "reference, and that object can change. Give such a field a type that cannot change (a read-only list, a record of " +
                "init-only values), or mark it [SharedReference] if every use shares that object on purpose.");
    }

    private static bool Safe(FieldInfo field) => Marked(field) || CannotChange(field.FieldType);

    /// <summary>Marked itself, or the auto-property it backs is.</summary>
    private static bool Marked(FieldInfo field) =>
        field.IsDefined(typeof(SharedReferenceAttribute), inherit: false)
        || (field.Name.StartsWith('<') && field.DeclaringType!.GetProperty(NameOf(field), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            is { } property && property.IsDefined(typeof(SharedReferenceAttribute), inherit: false));

    private static bool CannotChange(Type type) => Unchanging.GetOrAdd(type, static t => Decide(t, []));

    private static bool Decide(Type type, HashSet<Type> looking)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || type == typeof(decimal) || typeof(Delegate).IsAssignableFrom(type))
            return true;
        if (type.IsDefined(typeof(SharedReferenceAttribute), inherit: true))
            return true;
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return Decide(inner, looking);
        if (type.IsGenericType && Array.IndexOf(ReadOnlyViews, type.GetGenericTypeDefinition()) >= 0)
            return type.GetGenericArguments().All(argument => Decide(argument, looking));
        if (type.IsArray || (!type.IsValueType && !type.IsSealed))
            return false;
        // A struct is copied with its fields; a sealed class cannot change if none of its fields can.
        if (!looking.Add(type))
            return true;
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((!type.IsValueType && !field.IsInitOnly) || !(Marked(field) || Decide(field.FieldType, looking)))
                    return false;
            }
        }
        return true;
    }

    /// <summary>A field's name as its code writes it: an auto-property's backing field by its property's name.</summary>
    private static string NameOf(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.IndexOf('>') is > 1 and var end ? field.Name[1..end] : field.Name;
}
