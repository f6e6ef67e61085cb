using System.Globalization;

namespace Ruv.Window.Bench;

/// <summary>Figures of repeated runs, told as min / median / max.</summary>
public sealed class Series
{
    private readonly List<double> values = [];

    public void Add(double value) => values.Add(value);

    public double Median => Sorted()[values.Count / 2];

    public string Summary()
    {
        var sorted = Sorted();
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[0]:F0} / {sorted[values.Count / 2]:F0} / {sorted[^1]:F0}");
    }

    /// <summary>Min, median and max, each divided by the baseline.</summary>
    public string Ratios(double baseline)
    {
        var sorted = Sorted();
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[0] / baseline:F2} / {sorted[values.Count / 2] / baseline:F2} / {sorted[^1] / baseline:F2}");
    }

    private List<double> Sorted() => values.Order().ToList();
}
