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
