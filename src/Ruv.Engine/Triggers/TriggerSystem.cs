using System.Numerics;
using System.Runtime.InteropServices;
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
    private bool areasChanged;

    internal void Register(BoxTrigger area)
    {
        if (area.id == 0)
            area.id = nextId++;
        areas.Add(area);
        areasChanged = true;
    }

    internal void Unregister(BoxTrigger area)
    {
        areas.Remove(area);
        areasChanged = true;
    }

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
        SortByLeftEdge();

        touchingNow.Clear();
        var span = CollectionsMarshal.AsSpan(sorted);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var a = ref span[i];
            for (var j = i + 1; j < span.Length && span[j].min.X <= a.max.X; j++)
            {
                ref readonly var b = ref span[j];
                if (b.min.Y > a.max.Y || b.max.Y < a.min.Y)
                    continue;
                if (a.root == b.root)
                    continue;
                var key = Key(a.id, b.id);
                if (touchingNow.Add(key) && !touching.Contains(key))
                    entered.Add(a.id < b.id ? (a.area, b.area) : (b.area, a.area));
            }
        }
        entered.Sort(static (x, y) => x.a.id != y.a.id ? x.a.id.CompareTo(y.a.id) : x.b.id.CompareTo(y.b.id));
        (touching, touchingNow) = (touchingNow, touching);
    }

    /// <summary>
    /// The areas by their left edges. Areas move little between frames, so last frame's order, refreshed and
    /// mended by insertion, costs about one pass; a changed set of areas is sorted anew.
    /// </summary>
    private void SortByLeftEdge()
    {
        if (areasChanged)
        {
            areasChanged = false;
            sorted.Clear();
            foreach (var area in areas)
                sorted.Add(Measure(area));
            sorted.Sort(static (x, y) => Compare(x, y));
            return;
        }
        for (var i = 0; i < sorted.Count; i++)
        {
            var entry = Measure(sorted[i].area);
            var j = i;
            while (j > 0 && Compare(sorted[j - 1], entry) > 0)
            {
                sorted[j] = sorted[j - 1];
                j--;
            }
            sorted[j] = entry;
        }
    }

    private static Entry Measure(BoxTrigger area)
    {
        var (min, max) = area.worldBounds;
        return new Entry(area, area.id, min, max, area.transform.root);
    }

    private static int Compare(in Entry x, in Entry y) => x.min.X != y.min.X ? x.min.X.CompareTo(y.min.X) : x.id.CompareTo(y.id);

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

    private readonly record struct Entry(BoxTrigger area, int id, Vector2 min, Vector2 max, Transform root);
}
