using System.Globalization;

namespace Ruv.Window.Bench;

/// <summary>The least, the median and the largest of some figures, printed as "min / median / max".</summary>
public sealed record Spread(double Min, double Median, double Max)
{
    public static Spread Of(IEnumerable<double> figures)
    {
        var sorted = figures.Order().ToArray();
        return new Spread(sorted[0], sorted[sorted.Length / 2], sorted[^1]);
    }

    public string ToString(string format) => string.Join(" / ",
        new[] { Min, Median, Max }.Select(figure => figure.ToString(format, CultureInfo.InvariantCulture)));
}
