/*
 * Turns the command line into one record of settings for a bench run. Parse first collects the
 * arguments as name and value pairs, then rejects names it does not know, and only then builds the
 * record, with Number filling in and checking the numeric settings. A broken pair, an unknown
 * name, a bad number or a bad word for --only throws an ArgumentException that carries Usage in
 * its message. Besides the arguments, the result depends on the RUV_TEST_POSTGRES variable, the
 * machine's processor count and the current directory.
 */
using System.Globalization;

namespace Ruv.Backend.Bench;

/// <summary>What to measure, from the command line.</summary>
public sealed record BenchOptions(
    string? Postgres, TimeSpan Phase, TimeSpan MixPhase, TimeSpan Warmup, int Connections, int Rate, int Rounds,
    int ServerCores, string? ResultsFile, bool VerifiedOnly = false, bool AttackOnly = false, string? ServerProgram = null)
{
    public const string Usage =
        "Usage: Ruv.Backend.Bench [--postgres CONNECTION] [--seconds N] [--mix-seconds N] [--warmup-seconds N] [--connections N] "
        + "[--rate N] [--rounds N] [--server-cores N] [--results FILE] [--only verified|attack] [--server DLL]\n"
        + "Without --postgres the connection string comes from RUV_TEST_POSTGRES; without either the PostgreSQL "
        + "phase is left out. The server runs on the first --server-cores cores (half of them unless told), "
        + "the load generator on the others. --seconds is the length of each turn of the compared phases (1), "
        + "--rounds how many turns each has (15), --mix-seconds the length of each mix phase (4). --only verified "
        + "measures verified against unverified gameovers alone (server on 4 cores unless told, 1000 a minute "
        + "unless --rate says how many a minute, --seconds per phase (30), --rounds (2)). --only attack measures the "
        + "server while identities send the worst logs they can build, beside it quiet (server on 4 cores unless told, "
        + "--seconds per phase (60)), then at one and a half times its capacity for verified gameovers. --server starts "
        + "another build of the server program (its Ruv.Server.dll) instead of the one beside the bench, to measure it the same way.";

    public static BenchOptions Parse(string[] args)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Length; i += 2)
        {
            // Only the name's place is checked for dashes, so a value may begin with them. In
            // "--rate --rounds 5" the rate takes "--rounds", and the 5 left without a partner
            // throws.
            if (i + 1 >= args.Length || !args[i].StartsWith("--", StringComparison.Ordinal))
            {
                throw new ArgumentException(Usage);
            }
            // The key is stored without its dashes, and a repeated option keeps its last value.
            values[args[i][2..]] = args[i + 1];
        }
        // A new option must be listed here as well as read below, or it is refused. Case counts:
        // "--Rate" is unknown.
        var known = new[] { "postgres", "seconds", "mix-seconds", "warmup-seconds", "connections", "rate", "rounds", "server-cores", "results", "only", "server" };
        if (values.Keys.FirstOrDefault(key => !known.Contains(key)) is { } unknown)
        {
            throw new ArgumentException($"Unknown option --{unknown}.\n{Usage}");
        }
        // Server cores are capped at the machine's count: with 8 processors the default is 4, and
        // 12 becomes 8.
        return new BenchOptions(
            values.GetValueOrDefault("postgres") ?? Environment.GetEnvironmentVariable("RUV_TEST_POSTGRES"),
            TimeSpan.FromSeconds(Number(values, "seconds", 1)),
            TimeSpan.FromSeconds(Number(values, "mix-seconds", 4)),
            TimeSpan.FromSeconds(Number(values, "warmup-seconds", 2)),
            Number(values, "connections", 64),
            Number(values, "rate", 1000),
            Number(values, "rounds", 15),
            Math.Min(Number(values, "server-cores", Math.Max(1, Environment.ProcessorCount / 2)), Environment.ProcessorCount),
            values.GetValueOrDefault("results"),
            values.GetValueOrDefault("only") switch
            {
                null or "attack" => false,
                "verified" => true,
                _ => throw new ArgumentException($"--only takes the word verified or attack.\n{Usage}"),
            },
            values.GetValueOrDefault("only") == "attack",
            values.GetValueOrDefault("server") is { } server ? Path.GetFullPath(server) : null);
    }

    private static int Number(Dictionary<string, string> values, string name, int fallback)
    {
        if (!values.TryGetValue(name, out var text))
        {
            return fallback;
        }
        // NumberStyles.None takes digits alone, so "-1", "+5", "1.5" and "1,000" fail, as does
        // anything above int.MaxValue; "0" parses and is refused by the second test.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number <= 0)
        {
            throw new ArgumentException($"--{name} needs a whole number above 0.\n{Usage}");
        }
        return number;
    }
}
