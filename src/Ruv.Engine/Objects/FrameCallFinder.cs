using System.Collections.Concurrent;
using System.Reflection;
using Ruv.Engine.Triggers;

namespace Ruv.Engine.Objects;

/// <summary>
/// Finds, once per type, which of the <see cref="FrameCalls"/> a kind of component overrides, so that the
/// frame skips the components whose call would do nothing.
/// </summary>
internal static class FrameCallFinder
{
    private static readonly ConcurrentDictionary<Type, FrameCalls> Known = new();

    public static FrameCalls Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, "Update", Type.EmptyTypes) ? FrameCalls.Update : FrameCalls.None)
        | (Overrides(t, "LateUpdate", Type.EmptyTypes) ? FrameCalls.LateUpdate : FrameCalls.None)
        | (Overrides(t, "OnTriggerEnter", [typeof(BoxTrigger)]) ? FrameCalls.TriggerEnter : FrameCalls.None)
        | (Overrides(t, "OnAnimationEvent", [typeof(string)]) ? FrameCalls.AnimationEvent : FrameCalls.None));

    private static bool Overrides(Type type, string name, Type[] parameters) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters)?.DeclaringType != typeof(Component);
}
