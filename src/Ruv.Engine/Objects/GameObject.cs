using Ruv.Engine.Scenes;

namespace Ruv.Engine.Objects;

/// <summary>
/// A scene object: a name, an active flag, a transform with parent and children, and components.
/// Create objects through <see cref="World.CreateObject"/>; destroy them through <see cref="World.Destroy"/>.
/// </summary>
[SharedReference]
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelfFlag = true;

    internal GameObject(World world, string name)
    {
        this.world = world;
        this.name = name;
        transform = new Transform(this);
    }

    public string name { get; set; }
    public World world { get; }
    public Transform transform { get; }
    public IReadOnlyList<Component> allComponents => components;

    /// <summary>The components as their list, for the engine's own walks that run every frame.</summary>
    internal List<Component> componentList => components;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool activeInHierarchy { get; private set; } = true;

    /// <summary>False once destroyed (from the call of Destroy on, though removal waits for the frame's end).</summary>
    public bool alive => !destroyed;

    internal bool destroyed { get; set; }
    internal bool keepAliveFlag { get; set; }

    /// <summary>Set on the root of a template clone that can go back to its template's pool.</summary>
    internal CloneRecord? clone { get; set; }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value)
            return;
        activeSelfFlag = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Adds a component made with its authors' values already in place, as its init-only properties take them:
    /// <c>AddComponent(new Obstacle { isCar = true })</c>. A component belongs to one object only.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObject is { } owner)
            throw new InvalidOperationException($"This {typeof(T).Name} already belongs to '{owner.name}'; make a new one for '{name}'.");
        component.Attach(this);
        components.Add(component);
        world.objects.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.destroyed)
                return match;
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Object '{name}' has no {typeof(T).Name}.");

    /// <summary>The first component of this type on the object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>All components of this type on the object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        foreach (var component in components)
        {
            if (component is T match && !component.destroyed)
                results.Add(match);
        }
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of this type on the object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelfFlag && (transform.parent?.gameObject.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        world.objects.ActiveChanged(this);
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
            children[i].gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Brings a pooled object back with the name and flags it was built with.</summary>
    internal void Revive(string builtName, bool builtActiveSelf, bool builtActiveInHierarchy)
    {
        name = builtName;
        activeSelfFlag = builtActiveSelf;
        activeInHierarchy = builtActiveInHierarchy;
        destroyed = false;
        keepAliveFlag = false;
    }

    public override string ToString() => name;
}
