using System.Numerics;

namespace Ruv.Bench;

/// <summary>
/// The baseline measured beside every frame figure: the work of a frame written as a plain loop with no
/// engine, 500 boxes drifting and wrapping along the street, sorted by their left edge and swept for
/// overlaps. Each figure is also given as a multiple of it from the same round, which another machine can
/// repeat where it cannot repeat the milliseconds.
/// </summary>
public sealed class BareFrame
{
    private const int Count = 500;
    private const float Size = 0.08f;
    private const float Left = -1.7f;
    private const float Right = 1.7f;
    private readonly Vector2[] positions = new Vector2[Count];
    private readonly float[] speeds = new float[Count];
    private readonly int[] order = new int[Count];
    private readonly float[] lefts = new float[Count];
    private readonly Comparison<int> byLeftEdge;

    public BareFrame()
    {
        var random = new Random(5);
        for (var i = 0; i < Count; i++)
        {
            positions[i] = new Vector2(Left + (Right - Left) * i / Count, i % 20 * 0.1f - 1f);
            speeds[i] = (float)(random.NextDouble() - 0.5);
            order[i] = i;
        }
        byLeftEdge = (a, b) => lefts[a].CompareTo(lefts[b]);
    }

    /// <summary>The overlaps found in the last frame, so that the work cannot be left out.</summary>
    public int Contacts { get; private set; }

    public void Step()
    {
        const float FrameSeconds = 1f / 60f;
        for (var i = 0; i < Count; i++)
        {
            var x = positions[i].X + speeds[i] * FrameSeconds;
            positions[i].X = x > Right ? Left : x < Left ? Right : x;
            lefts[i] = positions[i].X - Size / 2;
        }
        Array.Sort(order, byLeftEdge);
        var contacts = 0;
        for (var i = 0; i < Count; i++)
        {
            var a = order[i];
            for (var j = i + 1; j < Count && lefts[order[j]] < lefts[a] + Size; j++)
            {
                if (MathF.Abs(positions[a].Y - positions[order[j]].Y) < Size)
                {
                    contacts++;
                }
            }
        }
        Contacts = contacts;
    }
}
