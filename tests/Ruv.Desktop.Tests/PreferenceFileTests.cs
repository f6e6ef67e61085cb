using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;

namespace Ruv.Desktop.Tests;

public sealed class PreferenceFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-prefs-").FullName;
    private readonly MemoryLog log = new();

    private string file => Path.Combine(folder, "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_of_the_program()
    {
        var prefs = new PreferenceStore(new JsonFilePreferenceStorage(file, log));
        prefs.SetInt("RuvPersonalBest", 4200);
        prefs.SetInt("RuvOptionsMusic", 0);

        var again = new PreferenceStore(new JsonFilePreferenceStorage(file, log));
        Assert.Equal(4200, again.GetInt("RuvPersonalBest"));
        Assert.Equal(0, again.GetInt("RuvOptionsMusic", 1));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"RuvPersonalBest\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"RuvPersonalBest\": \"lots\"}")]
    [InlineData("null")]
    [InlineData("{\"RuvPersonalBest\": 1.5}")]
    [InlineData("{\"RuvPersonalBest\": 99999999999}")]
    [InlineData("{\"RuvPersonalBest\": 12} {}")]
    [InlineData("{\"RuvHat\": {\"inner\": 1}}")]
    public void A_missing_or_damaged_file_gives_the_defaults_with_one_log_line_and_the_next_write_repairs_it(string? content)
    {
        if (content is not null)
            File.WriteAllText(file, content);

        var prefs = new PreferenceStore(new JsonFilePreferenceStorage(file, log));
        Assert.Equal(1, prefs.GetInt("RuvOptionsSounds", 1));
        Assert.Single(log.all);
        prefs.SetInt("RuvOptionsSounds", 0);

        Assert.Equal(0, new PreferenceStore(new JsonFilePreferenceStorage(file, log)).GetInt("RuvOptionsSounds", 1));
        Assert.Single(log.all);
    }

    [Fact]
    public void One_bad_value_takes_its_default_alone_and_is_logged_while_the_personal_best_and_every_other_entry_stay()
    {
        File.WriteAllText(file, """{"RuvPersonalBest":12345,"RuvSoundVolume":3,"RuvControl.jump.0":1.5,"RuvHat":[1,{"a":2}],"RuvTop":2}""");

        var prefs = new PreferenceStore(new JsonFilePreferenceStorage(file, log));

        Assert.Equal((12345, 3, 2), (prefs.GetInt("RuvPersonalBest"), prefs.GetInt("RuvSoundVolume"), prefs.GetInt("RuvTop")));
        Assert.False(prefs.HasKey("RuvControl.jump.0") || prefs.HasKey("RuvHat"));
        Assert.Collection(log.all,
            line => Assert.Contains("'RuvControl.jump.0'", line),
            line => Assert.Contains("'RuvHat'", line));
        Assert.All(log.all, line => Assert.Contains("takes its default", line));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged"));
        prefs.SetInt("RuvBottom", 1);
        Assert.Equal(12345, new PreferenceStore(new JsonFilePreferenceStorage(file, log)).GetInt("RuvPersonalBest"));
    }

    // A number the file ends in may have been cut short itself: it is not taken.
    public static TheoryData<string, string, int> Unreadable => new()
    {
        { "cut short", """{"RuvPersonalBest":12345,"RuvSoundVolume":3,"RuvHat":""", 2 },
        { "cut short in a number", """{"RuvPersonalBest":12345,"RuvSoundVolume":3""", 1 },
        { "written over at the end", """{"RuvPersonalBest":12345,"RuvSoundVolume":3}garbage""", 2 },
        { "no object", """[12345]""", 0 },
        { "binary", "\u0000\u0001\u00ff\u00fe", 0 },
        { "empty", "", 0 },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_read_as_a_whole_keeps_what_came_before_the_damage_and_is_set_aside_whole_before_anything_is_written(
        string damage, string content, int kept)
    {
        File.WriteAllText(file, content, System.Text.Encoding.Latin1);

        var prefs = new PreferenceStore(new JsonFilePreferenceStorage(file, log));
        var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.*.damaged"));

        Assert.Equal(content, File.ReadAllText(aside, System.Text.Encoding.Latin1));
        Assert.False(File.Exists(file), damage);
        Assert.Equal((kept >= 1 ? 12345 : 0, kept >= 2 ? 3 : 0), (prefs.GetInt("RuvPersonalBest"), prefs.GetInt("RuvSoundVolume")));
        Assert.Contains($"{kept} entries were read", Assert.Single(log.all));
        prefs.SetInt("RuvHat", 2);
        var again = new PreferenceStore(new JsonFilePreferenceStorage(file, log));
        Assert.Equal(2, again.GetInt("RuvHat"));
        Assert.Single(log.all);
    }

    public static TheoryData<string, Action<string>, string> NoFile => new()
    {
        { "a folder", path => Directory.CreateDirectory(Path.Combine(path, "inside")), "is a folder" },
        { "a pipe", SpecialFiles.Pipe, "is a pipe or a socket" },
        { "far too large", path => SpecialFiles.Sparse(path, 1L << 30), "holds 1,073,741,824 bytes" },
    };

    [Theory]
    [MemberData(nameof(NoFile))]
    public async Task What_is_no_preferences_file_is_never_waited_on_and_is_set_aside_too(string what, Action<string> make, string reason)
    {
        if (OperatingSystem.IsWindows())
            return;
        make(file);

        var prefs = await Promptly.Run(() => new PreferenceStore(new JsonFilePreferenceStorage(file, log)));
        prefs.SetInt("RuvHat", 2);

        Assert.Contains(reason, Assert.Single(log.all));
        Assert.Single(Directory.GetFileSystemEntries(folder, "preferences.json.*.damaged"));
        Assert.True(File.Exists(file), $"no preferences were written in place of {what}");
    }

    [Fact]
    public void Damaged_files_of_two_starts_are_both_kept_and_an_older_copy_with_them()
    {
        File.WriteAllText(file + ".damaged", "set aside by an older version");
        foreach (var damage in new[] { "first damage", "second damage" })
        {
            File.WriteAllText(file, damage);
            new PreferenceStore(new JsonFilePreferenceStorage(file, log)).SetInt("RuvHat", 1);
        }

        var kept = Directory.GetFiles(folder, "preferences.json*.damaged").Select(File.ReadAllText).Order();

        Assert.Equal(["first damage", "second damage", "set aside by an older version"], kept);
    }

    [Fact]
    public void A_write_cut_off_half_way_leaves_the_previous_file_whole()
    {
        var prefs = new PreferenceStore(new JsonFilePreferenceStorage(file, log));
        prefs.SetInt("RuvPersonalBest", 77);
        // A crash during a write leaves at most a partial temporary file beside the real one.
        File.WriteAllText(file + ".tmp", "{\"RuvPersonalBest\": 9");

        var again = new PreferenceStore(new JsonFilePreferenceStorage(file, log));
        Assert.Equal(77, again.GetInt("RuvPersonalBest"));
        again.SetInt("RuvHat", 2);
        Assert.Equal(2, new PreferenceStore(new JsonFilePreferenceStorage(file, log)).GetInt("RuvHat"));
    }
}
