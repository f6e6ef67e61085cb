using System.Numerics;
using Ruv.Engine.Objects;

namespace Ruv.Engine.Triggers;

/// <summary>
/// Finds areas that start to overlap and tells both sides once, at the first overlap. A pair that stops
/// overlapping (or whose area is switched off) and overlaps again is reported again. Areas under the same
/// root object never report each other.
/// </summary>
public sealed class TriggerSystem
{
    private readonly List<BoxTrigger> areas = [];
    private readonly List<Entry> sorted = [];
    private HashSet<long> touching = new(PairKeyComparer.instance);
    private HashSet<long> touchingNow = new(PairKeyComparer.instance);
    private readonly List<(BoxTrigger a, BoxTrigger b)> entered = [];
    private int nextId = 1;

    internal void Register(BoxTrigger area)
    {
        if (area.id == 0)
            area.id = nextId++;
        areas.Add(area);
    }

    internal void Unregister(BoxTrigger area) => areas.Remove(area);

    /// <summary>Every active area containing the world point, in the order they were created.</summary>
    public void OverlapPoint(Vector2 point, List<BoxTrigger> results)
    {
        foreach (var area in areas)
        {
            if (area.isActiveAndEnabled && area.Contains(point))
                results.Add(area);
        }
        results.Sort(static (x, y) => x.id.CompareTo(y.id));
    }

    internal void DeliverContacts()
    {
        FindOverlaps();
        foreach (var (a, b) in entered)
        {
            Deliver(a, b);
            Deliver(b, a);
        }
        entered.Clear();
    }

    private void FindOverlaps()
    {
        sorted.Clear();
        foreach (var area in areas)
        {
            var (min, max) = area.worldBounds;
            sorted.Add(new Entry(area, min, max, area.transform.root));
        }
        sorted.Sort(static (x, y) => x.min.X != y.min.X ? x.min.X.CompareTo(y.min.X) : x.area.id.CompareTo(y.area.id));

        touchingNow.Clear();
        for (var i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            for (var j = i + 1; j < sorted.Count && sorted[j].min.X <= a.max.X; j++)
            {
                var b = sorted[j];
                if (b.min.Y > a.max.Y || b.max.Y < a.min.Y)
                    continue;
                if (a.root == b.root)
                    continue;
                var key = Key(a.area.id, b.area.id);
                touchingNow.Add(key);
                if (!touching.Contains(key))
                    entered.Add(a.area.id < b.area.id ? (a.area, b.area) : (b.area, a.area));
            }
        }
        entered.Sort(static (x, y) => x.a.id != y.a.id ? x.a.id.CompareTo(y.a.id) : x.b.id.CompareTo(y.b.id));
        (touching, touchingNow) = (touchingNow, touching);
    }

    private static void Deliver(BoxTrigger receiver, BoxTrigger other)
    {
        if (!receiver.isActiveAndEnabled || !other.isActiveAndEnabled)
            return;
        var components = receiver.gameObject.allComponents;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.isActiveAndEnabled)
                c.OnTriggerEnter(other);
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private readonly record struct Entry(BoxTrigger area, Vector2 min, Vector2 max, Transform root);
}
