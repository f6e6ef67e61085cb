/*
 * Tests how a damaged file, link or folder is set aside: SetAside moves it to a new name beside a
 * UTC time stamp and returns that path. The tests read the returned paths back to show that
 * nothing was lost, replaced or followed through a link.
 */
using System.Text.RegularExpressions;
using Ruv.Content.Files;
using Ruv.Content.Tests.Audio;

namespace Ruv.Content.Tests.Files;

public sealed class DamagedCopyTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string file => Path.Combine(folder.path, "preferences.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Copies_set_aside_one_after_the_other_keep_the_time_in_their_names_and_never_replace_each_other()
    {
        var contents = new[] { "first", "second", "third" };
        var names = new List<string>();
        foreach (var text in contents)
        {
            // The file is written anew each round because SetAside has moved the previous one
            // away.
            File.WriteAllText(file, text);
            names.Add(DamagedCopy.SetAside(file));
        }

        Assert.False(File.Exists(file));
        Assert.Equal(contents, names.Select(File.ReadAllText));
        // The optional number allows for copies made within the same second, which would otherwise
        // share a name.
        var stamp = new Regex(@"^preferences\.json\.\d{8}T\d{6}Z(-\d+)?\.damaged$");
        Assert.All(names, name => Assert.Matches(stamp, Path.GetFileName(name)));
        var now = DateTime.UtcNow;
        // The stamp is 16 characters long: 8 for the date, T, 6 for the time and Z. It is read as
        // UTC to compare with UtcNow.
        var written = DateTime.ParseExact(Path.GetFileName(names[0]).Substring("preferences.json.".Length, 16), "yyyyMMdd'T'HHmmss'Z'",
            System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        // The stamp drops fractions of a second, so it can lie slightly before the true moment but
        // not after now.
        Assert.InRange(written, now.AddMinutes(-1), now);
    }

    [Fact]
    public void A_link_is_moved_as_a_link_and_a_folder_with_what_it_holds_and_neither_leads_to_a_change_elsewhere()
    {
        var outside = Path.Combine(folder.path, "outside.txt");
        File.WriteAllText(outside, "the user's");
        File.CreateSymbolicLink(file, outside);
        var cache = Path.Combine(folder.path, "cache");
        Directory.CreateDirectory(Path.Combine(cache, "deeper"));
        File.WriteAllText(Path.Combine(cache, "deeper", "kept.txt"), "kept");

        var link = DamagedCopy.SetAside(file);
        var aside = DamagedCopy.SetAside(cache);

        // The moved entry must still be a link to the same target; a copy of the target's text
        // would have no LinkTarget.
        Assert.Equal(outside, new FileInfo(link).LinkTarget);
        Assert.Equal("the user's", File.ReadAllText(outside));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "deeper", "kept.txt")));
        Assert.False(DamagedCopy.Exists(cache));
    }
}
