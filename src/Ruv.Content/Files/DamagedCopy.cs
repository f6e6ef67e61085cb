using System.Globalization;

namespace Ruv.Content.Files;

/// <summary>
/// Keeps a file the game cannot use for a person to look at, beside it under a name the game never reads:
/// NAME.YYYYMMDDTHHMMSSZ.damaged, the time (UTC) it was set aside, with -2, -3, ... added when one of that
/// second is there already, so that no copy ever replaces another. The entry itself is moved, whatever it is:
/// a link stays a link and what it names is left alone, a folder keeps what it holds.
/// </summary>
public static class DamagedCopy
{
    public const string Suffix = ".damaged";

    /// <summary>Moves the entry aside and gives the name it has now; an entry that cannot be moved throws.</summary>
    public static string SetAside(string path)
    {
        var aside = FreeName(path);
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>The name a damaged copy of the file would take now, which nothing has yet.</summary>
    public static string FreeName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.{stamp}{Suffix}";
        for (var copy = 2; Exists(aside); copy++)
            aside = $"{path}.{stamp}-{copy}{Suffix}";
        return aside;
    }

    /// <summary>Any entry by that name: a file, a folder, a pipe, a link (also one that leads nowhere).</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
