using System.Globalization;
using System.Text.RegularExpressions;

namespace Ruv.Window.Bench;

/// <summary>
/// The first title frame and the peak resident memory up to it, for starts that take turns: a bare MonoGame
/// window, the game cold (an empty data folder) and the game warm (the same folder again, with its caches), each open for three seconds.
/// Each figure is printed as min, median and max, and the game's also as a ratio to the bare window's median.
/// </summary>
public static partial class StartFigures
{
    public static int Run(string game, int rounds)
    {
        var bare = new Samples();
        var cold = new Samples();
        var warm = new Samples();
        for (var i = 0; i < rounds; i++)
        {
            var line = ChildProcess.BareWindowLine(0.5);
            bare.Add(Number(BareFirstFrame(), line), Number(BarePeak(), line));
            var dataDir = Path.Combine(Path.GetTempPath(), $"ruv-start-figures-{Environment.ProcessId}-{i}");
            cold.Add(GameStart(game, dataDir));
            warm.Add(GameStart(game, dataDir));
            Directory.Delete(dataDir, recursive: true);
        }
        Console.WriteLine($"{rounds} rounds, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} at the end");
        Console.WriteLine($"bare window: first frame {Spread.Of(bare.Frames).ToString("F0")} ms, peak resident {Spread.Of(bare.Peaks).ToString("F0")} MB");
        var bareFrame = Spread.Of(bare.Frames).Median;
        var barePeak = Spread.Of(bare.Peaks).Median;
        foreach (var (name, figures) in new[] { ("game cold", cold), ("game warm", warm) })
        {
            Console.WriteLine($"{name}: first frame {Spread.Of(figures.Frames).ToString("F0")} ms ({Spread.Of(figures.Frames.Select(f => f / bareFrame)).ToString("F2")} x the bare window), " +
                $"peak resident to the title {Spread.Of(figures.Peaks).ToString("F0")} MB ({Spread.Of(figures.Peaks.Select(p => p / barePeak)).ToString("F2")} x), " +
                $"to 3 s after it {Spread.Of(figures.StartPeaks).ToString("F0")} MB");
        }
        return 0;
    }

    private static (double frame, double peak, double startPeak) GameStart(string game, string dataDir)
    {
        using var process = ChildProcess.Start(game, "--data-dir", dataDir, "--quit-after", "3");
        _ = process.StandardOutput.ReadToEndAsync();
        // Under a busy virtual screen the window's teardown in SDL now and then never returns; the figures
        // are in the log by then.
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            process.Kill();
        // The log grows with every start; the last line is this start's.
        var log = File.ReadAllLines(Path.Combine(dataDir, "ruv.log"));
        var line = log.LastOrDefault(l => l.Contains("First frame shown", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The game's log in {dataDir} has no first frame line.");
        var stopped = log.LastOrDefault(l => l.Contains("Ruv stopped", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The game's log in {dataDir} has no stop line.");
        return (Number(GameFirstFrame(), line), Number(GamePeak(), line), Number(GamePeak(), stopped));
    }

    private static double Number(Regex pattern, string line)
    {
        var match = pattern.Match(line);
        if (!match.Success)
            throw new InvalidOperationException($"'{line}' does not tell {pattern}.");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private sealed class Samples
    {
        public List<double> Frames { get; } = [];
        public List<double> Peaks { get; } = [];

        public void Add(double frame, double peak)
        {
            Frames.Add(frame);
            Peaks.Add(peak);
        }

        /// <summary>The peak over the whole start: the music and the embedded backend are made and started after the title shows.</summary>
        public List<double> StartPeaks { get; } = [];

        public void Add((double frame, double peak, double startPeak) start)
        {
            Add(start.frame, start.peak);
            StartPeaks.Add(start.startPeak);
        }
    }

    [GeneratedRegex(@"first frame (\d+) ms")]
    private static partial Regex BareFirstFrame();

    [GeneratedRegex(@"peak (\d+) MB")]
    private static partial Regex BarePeak();

    [GeneratedRegex(@"First frame shown (\d+) ms")]
    private static partial Regex GameFirstFrame();

    [GeneratedRegex(@"peak resident memory (\d+) MB")]
    private static partial Regex GamePeak();
}
