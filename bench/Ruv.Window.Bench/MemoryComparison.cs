using System.Globalization;

namespace Ruv.Window.Bench;

/// <summary>
/// The game's resident memory while the autoplay bot plays, against a bare MonoGame window open as long,
/// in turns: bare window, game, bare window, game... and, when another build of the game is given, that one
/// after each game in the same round. Each run gives its value at the end (steady) and the largest it reached
/// on the way (peak), summed over the game and every process it starts.
/// </summary>
public static class MemoryComparison
{
    public static int Run(string game, int seconds, int rounds, string? otherGame = null)
    {
        var until = TimeSpan.FromSeconds(seconds);
        var bare = new List<(long Steady, long Peak)>();
        var played = new List<(long Steady, long Peak)>();
        var other = new List<(long Steady, long Peak)>();
        for (var round = 0; round < rounds; round++)
        {
            using (var window = ChildProcess.Start(ChildProcess.Self, "window", (seconds + 2).ToString(CultureInfo.InvariantCulture)))
            {
                bare.Add(ResidentSampler.Watch(window, until) ?? throw new InvalidOperationException("The bare window closed early."));
                window.StandardOutput.ReadToEnd();
                window.WaitForExit();
            }
            played.Add(Play(game, seconds, $"{round}"));
            if (otherGame is not null)
                other.Add(Play(otherGame, seconds, $"{round}-other"));
            Console.WriteLine($"round {round + 1}: bare window {bare[^1].Steady} MB (peak {bare[^1].Peak} MB), "
                + $"game under the bot {played[^1].Steady} MB (peak {played[^1].Peak} MB)"
                + (otherGame is null ? "" : $", the other game {other[^1].Steady} MB (peak {other[^1].Peak} MB)") + $" after {seconds} s");
        }
        Console.WriteLine($"bare MonoGame window after {seconds} s, min / median / max of {rounds}: "
            + $"{Spread.Of(bare.Select(b => (double)b.Steady)).ToString("F0")} MB, peak {Spread.Of(bare.Select(b => (double)b.Peak)).ToString("F0")} MB");
        Console.WriteLine($"game under the bot after {seconds} s: "
            + $"{Spread.Of(played.Select(p => (double)p.Steady)).ToString("F0")} MB, peak {Spread.Of(played.Select(p => (double)p.Peak)).ToString("F0")} MB");
        if (otherGame is not null)
            Console.WriteLine($"the other game ({otherGame}) under the bot after {seconds} s: "
                + $"{Spread.Of(other.Select(p => (double)p.Steady)).ToString("F0")} MB, peak {Spread.Of(other.Select(p => (double)p.Peak)).ToString("F0")} MB");
        Console.WriteLine($"game / bare window, paired by round: "
            + $"{Spread.Of(played.Zip(bare, (p, b) => (double)p.Steady / b.Steady)).ToString("F2")} x, "
            + $"peak {Spread.Of(played.Zip(bare, (p, b) => (double)p.Peak / b.Peak)).ToString("F2")} x");
        return 0;
    }

    private static (long Steady, long Peak) Play(string game, int seconds, string name)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"ruv-memory-bench-{Environment.ProcessId}-{name}");
        (long, long) resident;
        using (var process = ChildProcess.Start(game, "--data-dir", dataDir, "--autoplay", "--quit-after", (seconds + 5).ToString(CultureInfo.InvariantCulture)))
        {
            resident = ResidentSampler.Watch(process, TimeSpan.FromSeconds(seconds)) ?? throw new InvalidOperationException("The game closed early.");
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
        }
        Directory.Delete(dataDir, recursive: true);
        return resident;
    }
}
