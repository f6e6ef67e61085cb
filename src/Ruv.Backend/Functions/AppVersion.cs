namespace Ruv.Backend.Functions;

/// <summary>
/// An app version text such as "1.4" or "1.4.2": one to four whole numbers joined by dots.
/// Missing trailing parts count as 0, so "1.4" and "1.4.0" are the same version.
/// </summary>
internal sealed class AppVersion : IComparable<AppVersion>
{
    private const int Parts = 4;
    private readonly int[] parts;

    private AppVersion(int[] parts) => this.parts = parts;

    public static bool TryParse(string text, out AppVersion version)
    {
        version = new AppVersion(new int[Parts]);
        var pieces = text.Split('.');
        if (pieces.Length > Parts)
        {
            return false;
        }
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Length is 0 or > 9 || !piece.All(char.IsAsciiDigit))
            {
                return false;
            }
            version.parts[i] = int.Parse(piece);
        }
        return true;
    }

    public int CompareTo(AppVersion? other)
    {
        if (other is null)
        {
            return 1;
        }
        for (var i = 0; i < Parts; i++)
        {
            var order = parts[i].CompareTo(other.parts[i]);
            if (order != 0)
            {
                return order;
            }
        }
        return 0;
    }
}
