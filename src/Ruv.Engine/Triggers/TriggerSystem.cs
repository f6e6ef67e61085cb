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
    private HashSet<long> touching = [];
    private HashSet<long> touchingNow = [];
    // Pairs that started to overlap, the lower id first; the ids ride along so that sorting reads no area.
    private readonly List<(int aId, int bId, BoxTrigger a, BoxTrigger b)> entered = [];
    private int nextId = 1;
    private bool areasChanged;
    private readonly List<List<int>> bands = [];
    private int bandCount;
    private float bandBottom;
    private float bandHeight;

    // Bands a quarter of the view's height; a world spread far up and down gets fewer, taller ones.
    private const float BandHeight = 0.25f;
    private const int MaxBands = 64;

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
        foreach (var (_, _, a, b) in entered)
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
        FillBands();
        var span = CollectionsMarshal.AsSpan(sorted);
        for (var band = 0; band < bandCount; band++)
            SweepBand(span, CollectionsMarshal.AsSpan(bands[band]), band);
        entered.Sort(static (x, y) => x.aId != y.aId ? x.aId.CompareTo(y.aId) : x.bId.CompareTo(y.bId));
        (touching, touchingNow) = (touchingNow, touching);
    }

    /// <summary>
    /// Cuts the plane into horizontal bands and lists, in each, the areas that reach into it, still by
    /// their left edges; a sweep along a band then meets only areas near in both directions.
    /// </summary>
    private void FillBands()
    {
        bandCount = 0;
        if (sorted.Count == 0)
            return;
        var bottom = float.MaxValue;
        var top = float.MinValue;
        foreach (var entry in sorted)
        {
            bottom = MathF.Min(bottom, entry.min.Y);
            top = MathF.Max(top, entry.max.Y);
        }
        bandBottom = bottom;
        bandHeight = MathF.Max(BandHeight, (top - bottom) / MaxBands);
        bandCount = (int)((top - bottom) / bandHeight) + 1;
        while (bands.Count < bandCount)
            bands.Add([]);
        for (var band = 0; band < bandCount; band++)
            bands[band].Clear();
        for (var i = 0; i < sorted.Count; i++)
        {
            var last = BandOf(sorted[i].max.Y);
            for (var band = BandOf(sorted[i].min.Y); band <= last; band++)
                bands[band].Add(i);
        }
    }

    private void SweepBand(Span<Entry> all, Span<int> band, int bandIndex)
    {
        for (var i = 0; i < band.Length; i++)
        {
            ref readonly var a = ref all[band[i]];
            for (var j = i + 1; j < band.Length; j++)
            {
                ref readonly var b = ref all[band[j]];
                if (b.min.X > a.max.X)
                    break;
                if (b.min.Y > a.max.Y || b.max.Y < a.min.Y || RootOf(a.area) == RootOf(b.area))
                    continue;
                // A pair that shares several bands counts in the lowest of them only.
                if (BandOf(MathF.Max(a.min.Y, b.min.Y)) != bandIndex)
                    continue;
                var key = Key(a.id, b.id);
                if (touchingNow.Add(key) && !touching.Contains(key))
                    entered.Add(a.id < b.id ? (a.id, b.id, a.area, b.area) : (b.id, a.id, b.area, a.area));
            }
        }
    }

    private int BandOf(float y) => Math.Clamp((int)((y - bandBottom) / bandHeight), 0, Math.Max(bandCount - 1, 0));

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
        var entries = CollectionsMarshal.AsSpan(sorted);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = Measure(entries[i].area);
            var j = i;
            while (j > 0 && Compare(entries[j - 1], entry) > 0)
            {
                entries[j] = entries[j - 1];
                j--;
            }
            entries[j] = entry;
        }
    }

    private static Entry Measure(BoxTrigger area)
    {
        var (min, max) = area.worldBounds;
        return new Entry(area, area.id, min, max);
    }

    private static Transform RootOf(BoxTrigger area)
    {
        var transform = area.transform;
        return transform.parent is null ? transform : transform.root;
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
            if ((c.calls & FrameCalls.TriggerEnter) != 0 && c.isActiveAndEnabled)
                c.OnTriggerEnter(other);
        }
    }

    /// <summary>
    /// One number per pair of ids, scrambled: the plain pair folds into few hash buckets (a set hashes a
    /// long as its two halves combined, and neighbouring ids make neighbouring halves). The scramble is
    /// a bijection, so different pairs keep different keys.
    /// </summary>
    private static long Key(int a, int b)
    {
        var pair = a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;
        pair *= 0x9E3779B97F4A7C15UL;
        return (long)(pair ^ (pair >> 29));
    }

    // The root is looked up only for areas that overlap: most never do, and a smaller entry sorts faster.
    private readonly record struct Entry(BoxTrigger area, int id, Vector2 min, Vector2 max);
}
