using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Ruv.Engine.Objects;

/// <summary>
/// A component's fields as its template left them, kept in an untouched copy of the component taken once
/// when the clone is built, and copied back each time the clone is handed out again. Read-only fields are
/// left alone: they cannot change after construction. A field gets back its reference, not what its object
/// held, so a type with a field whose object can change is refused unless it is marked shared (<see cref="ReuseRule"/>).
/// </summary>
internal sealed class ComponentState
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> Copiers = new();

    private readonly Component component;
    private readonly Component built;
    private readonly Action<Component, Component> copy;
    private readonly bool enabled;

    internal ComponentState(Component component)
    {
        this.component = component;
        built = component.Twin();
        enabled = component.enabled;
        copy = Copiers.GetOrAdd(component.GetType(), static type => Copier(type));
    }

    internal Component owner => component;

    internal void Restore()
    {
        copy(built, component);
        component.Revive(enabled);
    }

    /// <summary>
    /// Copies every instance field a component type and its bases below <see cref="Component"/> can change; a
    /// type with a field that would carry a changed object into the next use is refused (<see cref="ReuseRule"/>).
    /// </summary>
    private static Action<Component, Component> Copier(Type type)
    {
        ReuseRule.Check(type);
        var method = new DynamicMethod("Restore" + type.Name, null, [typeof(Component), typeof(Component)], typeof(ComponentState).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly)
                    continue;
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component>>();
    }
}
