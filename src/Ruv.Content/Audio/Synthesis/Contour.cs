namespace Ruv.Content.Audio.Synthesis;

/// <summary>A value drawn as straight lines between (time, value) points; flat before the first and after the last.</summary>
internal sealed class Contour
{
    private readonly (double time, double value)[] points;

    public Contour(params (double time, double value)[] points)
    {
        if (points.Length == 0)
            throw new ArgumentException("A contour needs at least one point.", nameof(points));
        this.points = points;
    }

    public double end => points[^1].time;

    public double Value(double time)
    {
        if (time <= points[0].time)
            return points[0].value;
        for (var i = 1; i < points.Length; i++)
        {
            var (t1, v1) = points[i];
            if (time < t1)
            {
                var (t0, v0) = points[i - 1];
                return v0 + (v1 - v0) * (time - t0) / (t1 - t0);
            }
        }
        return points[^1].value;
    }
}
