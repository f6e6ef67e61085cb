using System.Globalization;
using System.Text.RegularExpressions;

namespace Ruv.Window.Bench;

/// <summary>
/// How long the game takes to show the title, cold (a new data folder, so no music cache) and warm (the
/// same folder again), against a bare MonoGame window started the same way, in turns.
/// </summary>
public static partial class StartComparison
{
    public static int Run(string game, int runs)
    {
        var bare = new List<double>();
        var cold = new List<double>();
        var warm = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            bare.Add(double.Parse(FirstFrame().Match(ChildProcess.BareWindowLine(0.5)).Groups[1].Value, CultureInfo.InvariantCulture));
            var dataDir = Path.Combine(Path.GetTempPath(), $"ruv-start-bench-{Environment.ProcessId}-{i}");
            cold.Add(GameFirstFrame(game, dataDir));
            warm.Add(GameFirstFrame(game, dataDir));
            Directory.Delete(dataDir, recursive: true);
        }
        Console.WriteLine($"bare MonoGame window: first frame {Spread.Of(bare).ToString("F0")} ms (min / median / max of {runs})");
        Console.WriteLine($"game title, cold: {Spread.Of(cold).ToString("F0")} ms, "
            + $"{Spread.Of(cold.Zip(bare, (game, window) => game / window)).ToString("F2")} x the bare window of the same run");
        Console.WriteLine($"game title, warm: {Spread.Of(warm).ToString("F0")} ms, "
            + $"{Spread.Of(warm.Zip(bare, (game, window) => game / window)).ToString("F2")} x the bare window of the same run");
        return 0;
    }

    private static double GameFirstFrame(string game, string dataDir)
    {
        using var process = ChildProcess.Start(game, "--data-dir", dataDir, "--quit-after", "1");
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var log = File.ReadAllText(Path.Combine(dataDir, "ruv.log"));
        // The log grows with every start; the last line is this start's.
        var match = GameFirstFrameLine().Matches(log).LastOrDefault();
        if (match is null)
            throw new InvalidOperationException($"The game's log in {dataDir} has no first frame line.");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"first frame (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"First frame shown (\d+) ms")]
    private static partial Regex GameFirstFrameLine();
}
