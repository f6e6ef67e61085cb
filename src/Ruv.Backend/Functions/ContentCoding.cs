using System.Globalization;

namespace Ruv.Backend.Functions;

/// <summary>
/// Picks the compression for a reply from a request's Accept-Encoding header: brotli or gzip, whichever the
/// client weighs higher (brotli on a tie, as it is smaller), or none when the client accepts neither.
/// </summary>
internal static class ContentCoding
{
    public const string Brotli = "br";
    public const string Gzip = "gzip";

    public static string? Choose(string acceptEncoding)
    {
        double? brotli = null;
        double? gzip = null;
        double? anyOther = null;
        foreach (var part in acceptEncoding.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var semicolon = part.IndexOf(';');
            var name = (semicolon < 0 ? part : part[..semicolon]).Trim();
            var weight = semicolon < 0 ? 1 : Weight(part[(semicolon + 1)..]);
            if (name.Equals(Brotli, StringComparison.OrdinalIgnoreCase))
            {
                brotli = weight;
            }
            else if (name.Equals(Gzip, StringComparison.OrdinalIgnoreCase))
            {
                gzip = weight;
            }
            else if (name == "*")
            {
                anyOther = weight;
            }
        }
        var brotliWeight = brotli ?? anyOther ?? 0;
        var gzipWeight = gzip ?? anyOther ?? 0;
        if (brotliWeight <= 0 && gzipWeight <= 0)
        {
            return null;
        }
        return brotliWeight >= gzipWeight ? Brotli : Gzip;
    }

    /// <summary>The q parameter's value; a missing one is 1, one that is not a number between 0 and 1 is 0.</summary>
    private static double Weight(string parameters)
    {
        foreach (var parameter in parameters.Split(';', StringSplitOptions.TrimEntries))
        {
            if (parameter.StartsWith("q=", StringComparison.OrdinalIgnoreCase))
            {
                return double.TryParse(parameter[2..], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var q)
                       && q <= 1
                    ? q
                    : 0;
            }
        }
        return 1;
    }
}
