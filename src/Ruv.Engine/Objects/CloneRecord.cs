namespace Ruv.Engine.Objects;

/// <summary>
/// A template clone as it was built, before it woke: its objects and components in creation order with
/// their values. A destroyed clone whose tree is still the one it was built with goes back to its
/// template's pool; handed out again it gets its built values back and wakes like a fresh clone.
/// </summary>
internal sealed class CloneRecord
{
    private readonly GameObject root;
    private readonly Queue<GameObject> pool;
    private readonly ObjectState[] objects;
    private readonly ComponentState[] components;
    private bool pooled;

    private CloneRecord(GameObject root, Queue<GameObject> pool, ObjectState[] objects, ComponentState[] components)
    {
        this.root = root;
        this.pool = pool;
        this.objects = objects;
        this.components = components;
    }

    /// <summary>
    /// Records the clone just built, if its build made nothing but the tree under its root; the objects and
    /// components made by the build are the registry's entries from the given indices on.
    /// </summary>
    internal static void Capture(GameObject root, Queue<GameObject> pool, ObjectRegistry registry, int firstObject, int firstComponent)
    {
        var made = registry.all;
        var objects = new ObjectState[made.Count - firstObject];
        for (var i = 0; i < objects.Length; i++)
        {
            var gameObject = made[firstObject + i];
            if (gameObject.transform.root != root.transform)
                return;
            // A clone made inside this build becomes a part of this clone.
            gameObject.clone = null;
            objects[i] = new ObjectState(gameObject, gameObject == root);
        }
        if (root.destroyed)
            return;
        var madeComponents = registry.allComponents;
        var components = new ComponentState[madeComponents.Count - firstComponent];
        for (var i = 0; i < components.Length; i++)
            components[i] = new ComponentState(madeComponents[firstComponent + i]);
        root.clone = new CloneRecord(root, pool, objects, components);
    }

    /// <summary>Called after the clone has been torn down: back into the pool, or left to the collector if its tree changed.</summary>
    internal void Return()
    {
        if (pooled)
            return;
        if (!Intact())
        {
            root.clone = null;
            return;
        }
        root.transform.DetachFromParent();
        foreach (var state in objects)
            state.gameObject.transform.RestoreChildren(state.children);
        pooled = true;
        pool.Enqueue(root);
    }

    /// <summary>Puts every value back as it was built and registers the clone again; it wakes when the build closes.</summary>
    internal void Reuse(ObjectRegistry registry)
    {
        pooled = false;
        foreach (var state in objects)
        {
            state.Restore();
            registry.Created(state.gameObject);
        }
        foreach (var state in components)
        {
            state.Restore();
            registry.Added(state.owner);
        }
    }

    private bool Intact()
    {
        for (var i = 0; i < objects.Length; i++)
        {
            var state = objects[i];
            var gameObject = state.gameObject;
            if (!gameObject.destroyed || gameObject.allComponents.Count != state.componentCount)
                return false;
            if (gameObject != root && gameObject.transform.parent != state.parent)
                return false;
            var children = gameObject.transform.children;
            for (var j = 0; j < children.Count; j++)
            {
                if (children[j].gameObject.alive)
                    return false;
            }
        }
        return true;
    }
}
