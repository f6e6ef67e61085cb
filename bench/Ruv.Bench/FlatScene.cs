/*
 * Moves, animates and collides boxes held in parallel arrays, where one index stands for one
 * object. Step finds contacts from the positions the last step left, then drifts and turns, then
 * animates. The contact pass keeps its areas ordered by left edge between frames, splits them into
 * horizontal bands, and compares the pairs now touching with those of the pass before. Contacts
 * and Steps are running totals that nothing here resets.
 */
using System.Runtime.InteropServices;
using Ruv.Engine.Maths;

namespace Ruv.Bench;

/// <summary>
/// The engine scene written as plain loops over flat arrays, the baseline for the engine's step: the same
/// objects with the same drift, the same quarter-second turn, the same six-frame walk with its step event,
/// and the same contacts (areas sorted by their left edges and swept in horizontal bands, each pair that
/// starts to overlap told to both sides once), in the same order within a frame.
/// </summary>
public sealed class FlatScene
{
    private const float AreaSize = 0.08f;
    private const float TurnSeconds = 0.25f;
    private const float KeySeconds = 0.1f;
    private const int Keys = 6;
    private const int StepKey = 5;
    private const float BandHeight = 0.25f;
    private const int MaxBands = 64;
    /// <summary>
    /// Repeated subtraction may leave a tiny remainder where zero is meant, and a wait within this
    /// slack counts as over. Otherwise the turn could come a frame late.
    /// </summary>
    private const double Slack = 1e-5;

    private readonly int count;
    private readonly float[] x;
    private readonly float[] y;
    private readonly float[] speed;
    private readonly double[] waitLeft;
    private readonly int[] keyIndex;
    private readonly float[] keyStart;
    private readonly float[] stateTime;
    private readonly int[] shownKey;
    private readonly float minX;
    private readonly float maxX;
    private readonly Area[] sorted;
    /// <summary>
    /// Holds indexes into the sorted areas, not object ids, so the lists are valid only until the
    /// next sort. The extra list is for a top edge that lands exactly on the end of band 64.
    /// </summary>
    private readonly List<int>[] bands = new List<int>[MaxBands + 1];
    private readonly List<(int a, int b)> entered = [];
    private HashSet<long> touching = [];
    private HashSet<long> touchingNow = [];
    private bool started;
    private int bandCount;
    private float bandBottom;
    private float bandHeight;

    public FlatScene(int objectCount, bool crowded)
    {
        count = objectCount;
        x = new float[count];
        y = new float[count];
        speed = new float[count];
        waitLeft = new double[count];
        keyIndex = new int[count];
        keyStart = new float[count];
        stateTime = new float[count];
        shownKey = new int[count];
        sorted = new Area[count];
        for (var band = 0; band < bands.Length; band++)
            bands[band] = [];
        // Crowded packs all objects into one screen width. Otherwise the length grows with the
        // count, so the density stays the same.
        var length = crowded ? EngineScene.ScreenWidth : EngineScene.ScreenWidth * objectCount / EngineScene.ObjectsPerScreen;
        var left = -EngineScene.ScreenWidth / 2f;
        minX = left - EngineScene.WrapMargin;
        maxX = left + length + EngineScene.WrapMargin;
        for (var i = 0; i < count; i++)
        {
            x[i] = left + length * i / objectCount;
            // Twenty rows 0.1 apart, from -1 to 0.9. Areas are 0.08 high and y never changes, so
            // rows keep a gap of 0.02 and only objects whose indexes differ by a multiple of 20
            // can touch.
            y[i] = (i % 20) * 0.1f - 1f;
            sorted[i] = Measure(i);
        }
        Array.Sort(sorted, static (p, q) => Compare(p, q));
    }

    public int Contacts { get; private set; }
    public int Steps { get; private set; }

    public void Step(float deltaTime, GameRandom random)
    {
        DeliverContacts();
        if (!started)
        {
            started = true;
            for (var i = 0; i < count; i++)
            {
                // Random numbers are drawn only in the first step, one per object in index order,
                // so the generator's state fixes the whole run.
                speed[i] = random.Range(-0.02f, 0.02f);
                speed[i] = -speed[i];
                waitLeft[i] = TurnSeconds;
            }
            for (var i = 0; i < count; i++)
                Drift(i, deltaTime);
        }
        else
        {
            for (var i = 0; i < count; i++)
                Drift(i, deltaTime);
            for (var i = 0; i < count; i++)
            {
                // The wait is counted down after the drift, so a new direction first shows in the
                // next frame. At 1/60 s a turn comes every 15 frames.
                waitLeft[i] -= deltaTime;
                if (waitLeft[i] <= Slack)
                {
                    speed[i] = -speed[i];
                    waitLeft[i] = TurnSeconds;
                }
            }
        }
        for (var i = 0; i < count; i++)
            Animate(i, deltaTime);
    }

    /// <summary>
    /// Speed is distance per sixtieth of a second, hence the factor 60. Wrapping shifts by the full
    /// width, which keeps the overshoot, but only once, so a step must be shorter than that width.
    /// </summary>
    private void Drift(int i, float deltaTime)
    {
        var p = x[i] + speed[i] * 60f * deltaTime;
        if (p < minX)
            p += maxX - minX;
        else if (p > maxX)
            p -= maxX - minX;
        x[i] = p;
    }

    private void Animate(int i, float deltaTime)
    {
        stateTime[i] += deltaTime;
        // A loop, so a long frame passes through each key it covers and misses no step event. From
        // zero, 0.25 s enters keys 1 and 2 and stops, as 0.25 is below 0.3.
        while (stateTime[i] >= keyStart[i] + KeySeconds)
        {
            if (keyIndex[i] == Keys - 1)
            {
                stateTime[i] -= Keys * KeySeconds;
                keyIndex[i] = 0;
                keyStart[i] = 0f;
            }
            else
            {
                keyStart[i] += KeySeconds;
                keyIndex[i]++;
            }
            shownKey[i] = keyIndex[i];
            if (keyIndex[i] == StepKey)
                Steps++;
        }
    }

    private void DeliverContacts()
    {
        for (var i = 0; i < count; i++)
        {
            // Insertion sort that measures each area again as it goes. Entries further right still
            // hold old edges, but only their ids are read. Little moves between frames, so this is
            // close to one pass.
            var entry = Measure(sorted[i].Id);
            var j = i;
            while (j > 0 && Compare(sorted[j - 1], entry) > 0)
            {
                sorted[j] = sorted[j - 1];
                j--;
            }
            sorted[j] = entry;
        }
        touchingNow.Clear();
        FillBands();
        for (var band = 0; band < bandCount; band++)
            SweepBand(CollectionsMarshal.AsSpan(bands[band]), band);
        entered.Sort(static (p, q) => p.a != q.a ? p.a.CompareTo(q.a) : p.b.CompareTo(q.b));
        (touching, touchingNow) = (touchingNow, touching);
        Contacts += 2 * entered.Count;
        entered.Clear();
    }

    private void FillBands()
    {
        var bottom = float.MaxValue;
        var top = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            bottom = MathF.Min(bottom, sorted[i].MinY);
            top = MathF.Max(top, sorted[i].MaxY);
        }
        bandBottom = bottom;
        // Bands grow taller when 64 of them would not cover the height. With all rows filled the
        // height is 1.98, so bands stay 0.25 high and there are (int)7.92 + 1 = 8.
        bandHeight = MathF.Max(BandHeight, (top - bottom) / MaxBands);
        bandCount = (int)((top - bottom) / bandHeight) + 1;
        for (var band = 0; band < bandCount; band++)
            bands[band].Clear();
        // Going through the areas in sorted order keeps each band ordered by left edge, which the
        // early break in SweepBand relies on.
        for (var i = 0; i < count; i++)
        {
            var last = BandOf(sorted[i].MaxY);
            for (var band = BandOf(sorted[i].MinY); band <= last; band++)
                bands[band].Add(i);
        }
    }

    private void SweepBand(Span<int> band, int bandIndex)
    {
        for (var i = 0; i < band.Length; i++)
        {
            ref readonly var a = ref sorted[band[i]];
            for (var j = i + 1; j < band.Length; j++)
            {
                ref readonly var b = ref sorted[band[j]];
                if (b.MinX > a.MaxX)
                    break;
                if (b.MinY > a.MaxY || b.MaxY < a.MinY)
                    continue;
                // A pair can share several bands, so it counts only in the one holding the bottom
                // of its overlap. With bands from 0, areas 0.20 to 0.28 and 0.22 to 0.30 share
                // bands 0 and 1, and 0.22 picks band 0.
                if (BandOf(MathF.Max(a.MinY, b.MinY)) != bandIndex)
                    continue;
                var key = Key(a.Id, b.Id);
                if (touchingNow.Add(key) && !touching.Contains(key))
                    entered.Add(a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id));
            }
        }
    }

    private int BandOf(float value) => Math.Clamp((int)((value - bandBottom) / bandHeight), 0, Math.Max(bandCount - 1, 0));

    private Area Measure(int i) => new(i, x[i] - AreaSize / 2f, y[i] - AreaSize / 2f, x[i] + AreaSize / 2f, y[i] + AreaSize / 2f);

    private static int Compare(in Area p, in Area q) => p.MinX != q.MinX ? p.MinX.CompareTo(q.MinX) : p.Id.CompareTo(q.Id);

    /// <summary>
    /// The smaller id goes in the high half, so both orders give one key. The odd multiplier and
    /// the shifted xor can both be undone, so different pairs never share a key. They also spread
    /// the bits: unmixed, (1, 2) and (4, 7) would both hash to 3.
    /// </summary>
    private static long Key(int a, int b)
    {
        var pair = a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;
        pair *= 0x9E3779B97F4A7C15UL;
        return (long)(pair ^ (pair >> 29));
    }

    private readonly record struct Area(int Id, float MinX, float MinY, float MaxX, float MaxY);
}
