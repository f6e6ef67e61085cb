using System.Text.Json;
using System.Text.RegularExpressions;
using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;
using Xunit.Abstractions;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>
/// The built game closed in the middle of a run that has scored, in each of the scenes and screens a run
/// shows besides the street, and by each way a game is closed: the run settles there, and its personal best is
/// stored. A signed-in run also leaves its settle for the backend, which the next start sends.
/// </summary>
public sealed partial class RunClosedAnywhereTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-closed-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// How a case reaches its screen and closes the game there: the log line to wait for (and how many times),
    /// how long after it, and how; a case without a line closes by its own time limit.
    /// </summary>
    private sealed record Closing(string name, string scene, string[] args, string? line, int times, double seconds, string how);

    // Stage 2 is played by the bot, then its minigame, then the comic before stage 3. From stage 4 on, the bot
    // plays stage 4 and its minigame and lets Ruv lose stage 5: the offer comes, the bot watches the five-second
    // advertisement, Ruv is back and loses again, and the bonuses are counted.
    private static readonly Closing[] Cases =
    [
        new("a minigame", "Scene_minigame", ["--scene", "Scene_run", "--stage", "2", "--seed", "5", "--autoplay", "--quit-after", "40"], null, 0, 0, "time limit"),
        new("a comic", "Scene_cutscene", ["--scene", "Scene_run", "--stage", "2", "--seed", "5", "--autoplay"], "Scene loaded: Scene_cutscene", 1, 1.5, "SIGINT"),
        new("the offer", "Scene_run", ["--scene", "Scene_run", "--stage", "4", "--seed", "5", "--autoplay", "--lose-from", "5"], "the second chance is offered", 1, 2.5, "SIGTERM"),
        new("the bonus count", "Scene_run", ["--scene", "Scene_run", "--stage", "4", "--seed", "5", "--autoplay", "--lose-from", "5"], "The run is lost at stage 5", 2, 1.5, "window"),
    ];

    [GeneratedRegex(@"The run settles in (?<scene>\S+) at stage (?<stage>\d+) with (?<score>\d+) points and (?<cds>\d+) gold CDs\.")]
    private static partial Regex SettleLine();

    [Fact]
    public async Task A_run_closed_in_a_minigame_a_comic_the_offer_or_the_bonus_count_keeps_its_personal_best()
    {
        // The cases run side by side, each on a screen of its own: their timings are the game's own.
        var outcomes = await Task.WhenAll(Cases.Select(closing => Task.Run(() => Play(closing))));

        foreach (var (closing, outcome) in Cases.Zip(outcomes))
        {
            var settle = SettleLine().Match(outcome.log);
            Assert.True(settle.Success, $"{closing.name}: the run did not settle.\n{outcome.log}");
            output.WriteLine($"{closing.name}, closed by {closing.how}: {settle.Value}");
            Assert.Equal((closing.scene, 1), (settle.Groups["scene"].Value, SettleLine().Matches(outcome.log).Count));
            var score = int.Parse(settle.Groups["score"].Value);
            // More than the level's own bonus: the run had scored before it was closed.
            Assert.True(score > int.Parse(settle.Groups["stage"].Value) * 100, $"{closing.name}: {settle.Value}");
            Assert.Equal(score, outcome.best);
            Assert.DoesNotContain("Scene loaded: Scene_title", outcome.log);
        }
        Assert.Single(Regex.Matches(outcomes[2].log, "The run is lost"));
    }

    [Fact]
    public void A_signed_in_run_closed_in_its_first_minigame_leaves_its_settle_and_the_next_start_sends_it()
    {
        using var screen = new VirtualScreen();
        var data = Path.Combine(folder, "signed-in");
        string log;
        using (var game = new GameProcess(screen.display, data, "--autoplay"))
        {
            game.WaitForLogLine("Scene loaded: Scene_minigame", Patience);
            Thread.Sleep(TimeSpan.FromSeconds(3));
            new WindowDriver(screen.display).CloseWindow();
            Assert.Equal(0, game.WaitForExit(Patience));
            log = Log(data);
        }

        var settle = SettleLine().Match(log);
        Assert.True(settle.Success, log);
        output.WriteLine(settle.Value);
        Assert.Equal("Scene_minigame", settle.Groups["scene"].Value);
        Assert.Equal(int.Parse(settle.Groups["score"].Value), PersonalBest(data));
        // The settle went out as the window closed; the game ended before it could hear the answer.
        var left = Assert.Single(Settles(data));
        Assert.Equal(("", 0, int.Parse(settle.Groups["cds"].Value)),
            (left.GetProperty("name").GetString(), left.GetProperty("new_score").GetInt32(), left.GetProperty("new_money").GetInt32()));

        using var again = new GameProcess(screen.display, data, "--quit-after", "20");
        Assert.Equal(0, again.WaitForExit(Patience));
        Assert.True(Credited(Log(data)) == 1, Log(data));
        Assert.Empty(Settles(data));
    }

    private static (string log, int best) Play(Closing closing)
    {
        using var screen = new VirtualScreen();
        var data = Path.Combine(Path.GetTempPath(), "ruv-closed-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new GameProcess(null, screen.display, data, closing.args, closing.how.StartsWith("SIG", StringComparison.Ordinal) ? closing.how : null);
            if (closing.line is { } line)
            {
                game.WaitForLogLine(line, Patience, closing.times);
                Thread.Sleep(TimeSpan.FromSeconds(closing.seconds));
                if (closing.how == "window")
                    new WindowDriver(screen.display).CloseWindow();
                else
                    game.Signal(closing.how);
            }
            Assert.Equal(0, game.WaitForExit(Patience));
            return (Log(data), PersonalBest(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Log(string data)
    {
        using var stream = new FileStream(Path.Combine(data, "ruv.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private static int PersonalBest(string data) =>
        new PreferenceStore(new JsonFilePreferenceStorage(Path.Combine(data, "preferences.json"), new MemoryLog())).GetInt("RuvPersonalBest", 0);

    /// <summary>The settles (gameovers with a log) kept in the outbox.</summary>
    private static List<JsonElement> Settles(string data)
    {
        var file = Path.Combine(data, "outbox.json");
        if (!File.Exists(file))
            return [];
        using var outbox = JsonDocument.Parse(File.ReadAllText(file));
        return [.. outbox.RootElement.EnumerateArray().Select(entry => entry.GetProperty("request").Clone()).Where(request => request.TryGetProperty("log", out _))];
    }

    private static int Credited(string log) => Regex.Matches(log, "A run's settle is credited").Count;
}
