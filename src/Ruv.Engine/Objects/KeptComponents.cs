namespace Ruv.Engine.Objects;

/// <summary>
/// The components of which a world keeps exactly one across scene loads (the game state, the wipe, ...):
/// the first one made claims its place, and a copy that comes with a reloaded scene is told to go. They
/// belong to their world, so many worlds can run side by side.
/// </summary>
public sealed class KeptComponents
{
    private readonly Dictionary<Type, Component> kept = [];

    /// <summary>
    /// Makes this component the kept one of its type, unless a living one is already kept; true when it is
    /// (or already was) the kept one.
    /// </summary>
    public bool Claim(Component component)
    {
        var type = component.GetType();
        if (kept.TryGetValue(type, out var first) && first != component && first.alive)
            return false;
        kept[type] = component;
        return true;
    }

    /// <summary>The kept component of this type, or null while none has been made.</summary>
    public T? Find<T>() where T : Component => kept.TryGetValue(typeof(T), out var component) && component.alive ? (T)component : null;

    /// <summary>The kept component of this type; fails with a clear message while none has been made.</summary>
    public T Get<T>() where T : Component =>
        Find<T>() ?? throw new InvalidOperationException(
            $"This world has no {typeof(T).Name} yet: it is made by the first loaded scene that carries one, and none has been loaded.");
}
