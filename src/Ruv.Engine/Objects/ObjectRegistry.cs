using Ruv.Engine.Routines;

namespace Ruv.Engine.Objects;

/// <summary>
/// Keeps every object and component of a world in creation order and drives their lifecycle calls.
/// While a build is open (a scene or a template being put together) new components wait; closing the
/// build wakes them all, so the authors' values are in place before Awake runs.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<Component> waiting = [];
    // The components not started yet, in creation order as in components.
    private readonly List<Component> unstarted = [];
    // The components with a per-frame or late per-frame body of their own, in creation order as in
    // components, so the frame's walks pass over only those and call them in the same order.
    private readonly List<Component> updating = [];
    private readonly List<Component> lateUpdating = [];
    private readonly List<GameObject> toDestroy = [];
    private readonly List<CloneRecord> returning = [];
    private readonly RoutineScheduler routines;
    private long nextOrder;
    private int buildDepth;
    // Wake-ups in progress: an Awake may switch objects on, and those wake from inside the loop.
    private int waking;

    internal ObjectRegistry(RoutineScheduler routines) => this.routines = routines;

    public IReadOnlyList<GameObject> all => objects;

    internal IReadOnlyList<Component> allComponents => components;

    internal void Created(GameObject gameObject) => objects.Add(gameObject);

    internal void Added(Component component)
    {
        component.order = nextOrder++;
        components.Add(component);
        waiting.Add(component);
        unstarted.Add(component);
        if ((component.calls & FrameCalls.Update) != 0)
            updating.Add(component);
        if ((component.calls & FrameCalls.LateUpdate) != 0)
            lateUpdating.Add(component);
        if (buildDepth == 0)
            WakeWaiting();
    }

    internal void BeginBuild() => buildDepth++;

    internal void EndBuild()
    {
        buildDepth--;
        if (buildDepth == 0)
            WakeWaiting();
    }

    internal void ActiveChanged(GameObject gameObject)
    {
        if (buildDepth > 0)
            return;
        if (gameObject.activeInHierarchy)
        {
            // Outside a wake-up, every component of an active object is awake already but this object's own:
            // switching on a menu of many objects then looks at each once, not at everything still waiting.
            if (waking > 0 || HasUnwoken(gameObject))
                WakeWaiting();
            var own = gameObject.allComponents;
            for (var i = 0; i < own.Count; i++)
                TryEnable(own[i]);
        }
        else
        {
            var own = gameObject.allComponents;
            for (var i = 0; i < own.Count; i++)
            {
                routines.StopAll(own[i]);
                TryDisable(own[i]);
            }
        }
    }

    internal void RefreshEnabled(Component component)
    {
        if (!component.awoken || buildDepth > 0)
            return;
        if (component.enabled)
            TryEnable(component);
        else
            TryDisable(component);
    }

    internal void CallStart()
    {
        var count = unstarted.Count;
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var c = unstarted[i];
            if (!c.started && c.isActiveAndEnabled)
            {
                c.started = true;
                any = true;
                c.Start();
            }
        }
        if (any)
            unstarted.RemoveAll(static c => c.started);
    }

    internal void CallUpdate()
    {
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c.started && c.isActiveAndEnabled)
                c.Update();
        }
    }

    internal void CallLateUpdate()
    {
        var count = lateUpdating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = lateUpdating[i];
            if (c.started && c.isActiveAndEnabled)
                c.LateUpdate();
        }
    }

    /// <summary>Marks the object and its descendants as gone; they leave the world at the frame's end.</summary>
    internal void Destroy(GameObject gameObject)
    {
        if (gameObject.destroyed)
            return;
        MarkDestroyed(gameObject);
        toDestroy.Add(gameObject);
    }

    internal void FlushDestroyed()
    {
        if (toDestroy.Count == 0)
            return;
        for (var i = 0; i < toDestroy.Count; i++)
            TearDown(toDestroy[i]);
        toDestroy.Clear();
        for (var i = 0; i < returning.Count; i++)
            returning[i].Return();
        returning.Clear();
        objects.RemoveAll(static o => o.destroyed);
        components.RemoveAll(static c => c.destroyed);
        waiting.RemoveAll(static c => c.destroyed);
        unstarted.RemoveAll(static c => c.destroyed);
        updating.RemoveAll(static c => c.destroyed);
        lateUpdating.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Destroys every object that is not kept alive, at once (a scene change).</summary>
    internal void DestroyAllButKept()
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.transform.parent is null && !o.keepAliveFlag)
                Destroy(o);
        }
        FlushDestroyed();
    }

    private void WakeWaiting()
    {
        waking++;
        try
        {
            for (var i = 0; i < waiting.Count; i++)
            {
                var c = waiting[i];
                // An earlier Awake may have destroyed this object (a duplicate singleton): it is never woken.
                // An Awake that switches objects on wakes the waiting ones from inside this loop: those already
                // woken are not woken twice.
                if (c.awoken || !c.alive || !c.gameObject.activeInHierarchy)
                    continue;
                c.awoken = true;
                c.Awake();
                TryEnable(c);
            }
        }
        finally
        {
            waking--;
        }
        waiting.RemoveAll(static c => c.awoken || c.destroyed);
    }

    private static bool HasUnwoken(GameObject gameObject)
    {
        var own = gameObject.componentList;
        for (var i = 0; i < own.Count; i++)
        {
            if (!own[i].awoken)
                return true;
        }
        return false;
    }

    private static void TryEnable(Component c)
    {
        if (c.awoken && !c.enableCalled && c.enabled && c.alive && c.gameObject.activeInHierarchy)
        {
            c.enableCalled = true;
            c.OnEnable();
        }
    }

    private static void TryDisable(Component c)
    {
        if (c.enableCalled)
        {
            c.enableCalled = false;
            c.OnDisable();
        }
    }

    private static void MarkDestroyed(GameObject gameObject)
    {
        gameObject.destroyed = true;
        var children = gameObject.transform.children;
        for (var i = 0; i < children.Count; i++)
            MarkDestroyed(children[i].gameObject);
    }

    private void TearDown(GameObject gameObject)
    {
        var children = gameObject.transform.children;
        for (var i = 0; i < children.Count; i++)
            TearDown(children[i].gameObject);
        var own = gameObject.allComponents;
        for (var i = 0; i < own.Count; i++)
        {
            var c = own[i];
            // A child destroyed on its own and again with its parent is torn down once.
            if (c.destroyed)
                continue;
            routines.StopAll(c);
            TryDisable(c);
            if (c.awoken)
                c.OnDestroy();
            c.destroyed = true;
        }
        if (gameObject.transform.parent is { } parent && !parent.gameObject.destroyed)
            gameObject.transform.DetachFromParent();
        if (gameObject.clone is { } clone)
            returning.Add(clone);
    }
}
