using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Bench.Client;
using Ruv.Backend.Bench.Load;
using Ruv.Bench.WorstLogs;
using Ruv.Verify;
using static System.FormattableString;

namespace Ruv.Backend.Bench.Runs;

/// <summary>
/// The server program under its worst logs, beside itself quiet, in one run. While a few identities send the
/// costliest logs they can build, another player's getscores and startup are timed, and honest players'
/// verified gameovers: each answered within its time or busy at once, and every busy one sent again later and
/// credited once. Then the server at one and a half times its capacity for verified gameovers: how much useful
/// work it still does.
/// </summary>
public static class AttackBench
{
    private const int HonestPlayers = 64;
    private const int AttackIdentities = 5;
    private const int PlayersPerIdentity = 10;
    private const double HonestPerSecond = 2;
    private const int ScoresPerSecond = 20;
    private const int StartupsPerSecond = 10;
    private static readonly TimeSpan ProbeGoal = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan SettleGoal = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan BusyGoal = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan CapacityPhase = TimeSpan.FromSeconds(10);
    private const int CapacitySenders = 32;
    private static readonly TimeSpan OverloadPhase = TimeSpan.FromSeconds(30);

    // A fresh ticket allows ten seconds of frames beyond its age.
    private const int FreshTicketFrames = 540;

    // A log travels base64 in a body of at most 64 KB.
    private static bool Fits(byte[] log) => log.Length * 4 / 3 + 1024 <= 64 * 1024;

    public static async Task<int> RunAsync(HttpClient http, string work, int serverCores, TimeSpan phase)
    {
        var loadBefore = MachineLoad.Now();
        var text = new StringBuilder();
        var assets = VerifierAssets.Build();
        Console.WriteLine("Recording the honest runs and building the worst logs ...");
        var honestRuns = Enumerable.Range(1, 6).AsParallel().Select(seed => BotRun.Play(assets, seed, carelessFromStage: 3))
            .OrderBy(run => run.Seed).ToArray();
        var built = Stopwatch.StartNew();
        // What an attacker's tickets allow: held since before the quiet phase, or fresh.
        var kinds = WorstLog.Kinds.Where(kind => kind.Name != "longest run").ToList();
        var longLogs = kinds.AsParallel().Select(kind => WorstLog.Build(kind, assets, 7, (long)(phase.TotalSeconds * 60))).Where(Fits).ToList();
        var shortLogs = kinds.AsParallel().Select(kind => WorstLog.Build(kind, assets, 7, FreshTicketFrames)).Where(Fits).ToList();
        Console.WriteLine(Invariant($"  honest runs of {honestRuns.Min(run => run.Frames)} to {honestRuns.Max(run => run.Frames)} frames; ")
            + Invariant($"{longLogs.Count} worst logs of {phase.TotalSeconds * 60:0} frames ({longLogs.Min(log => log.Length)} to {longLogs.Max(log => log.Length)} bytes) ")
            + Invariant($"and {shortLogs.Count} of {FreshTicketFrames}, built in {built.Elapsed.TotalSeconds:0} s"));
        var (cores, loadCores) = CoreAffinity.Split(serverCores);
        CoreAffinity.Pin(Process.GetCurrentProcess(), loadCores);
        var environment = new Dictionary<string, string> { ["DOTNET_PROCESSOR_COUNT"] = cores.Length.ToString(CultureInfo.InvariantCulture) };

        var key = RandomNumberGenerator.GetBytes(32);
        var tickets = new BenchTickets(key);
        var database = Path.Combine(work, "attack.db");
        using (var server = await ServerUnderTest.StartAsync(database, Path.Combine(work, "attack"), cores,
                   new Dictionary<string, string>
                   {
                       ["ServerKey"] = Convert.ToBase64String(key),
                       // Every identity of the bench comes from one address.
                       ["GetIdBurst"] = "100000",
                       ["GetIdsPerMinute"] = "100000",
                   }, environment))
        {
            var honest = await PlayersAsync(http, server.BaseUrl, HonestPlayers, 1);
            var probe = (await PlayersAsync(http, server.BaseUrl, 1, 1))[0];
            // The attackers take the two tickets a player may hold before the quiet phase, for the longest logs.
            var attackers = await Task.WhenAll((await PlayersAsync(http, server.BaseUrl, AttackIdentities, PlayersPerIdentity))
                .Select(async player => (player.Client, player.PlayerId, HeldTickets: new[]
                {
                    (await AttackerLoad.FetchTicketAsync(player.Client, player.PlayerId, CancellationToken.None))!,
                    (await AttackerLoad.FetchTicketAsync(player.Client, player.PlayerId, CancellationToken.None))!,
                })));
            var expected = new Dictionary<string, int>();
            await HonestWarmupAsync(tickets, database, honest, honestRuns, expected);

            text.AppendLine(
                Invariant($"Attack: {AttackIdentities} identities of {PlayersPerIdentity} players each send the worst logs for {phase.TotalSeconds:0} s ")
                + Invariant($"(the server's own limits); {HonestPlayers} honest players send verified gameovers at {HonestPerSecond}/s, ")
                + Invariant($"another player getscores at {ScoresPerSecond}/s and startup at {StartupsPerSecond}/s; server on {cores.Length} cores."));
            text.AppendLine();
            text.AppendLine("| Phase | getscores p50 / p99 ms | startup p50 / p99 ms | honest gameovers | credited at once | p99 ms | busy | busy p99 ms | timed out | sent again, credited | attack logs sent / played / busy / limited | server CPU s |");
            text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
            var verdicts = new List<string>();
            foreach (var attacked in new[] { false, true })
            {
                var calls = await CallsAsync(tickets, database, honest, honestRuns, (int)Math.Ceiling(HonestPerSecond * phase.TotalSeconds) + 4);
                var load = new HonestLoad(calls);
                var attack = new AttackerLoad(attackers, longLogs, shortLogs);
                using var stop = new CancellationTokenSource();
                var cpu = server.Cpu();
                var attacking = attacked ? attack.RunAsync(stop.Token) : Task.CompletedTask;
                var scores = OpenLoop.RunAsync("getscores", ScoresPerSecond, phase, _ => probe.Client.SucceedsAsync("dadevev_getscores", "{\"request\": \"topscores\"}"));
                var startups = OpenLoop.RunAsync("startup", StartupsPerSecond, phase,
                    _ => probe.Client.SucceedsAsync("dadevev_startup", $$"""{"id":"{{probe.PlayerId}}","version":"1.0"}"""));
                await load.RunAsync(HonestPerSecond, phase);
                var (scoreResult, startupResult) = (await scores, await startups);
                await stop.CancelAsync();
                await attacking;
                var serverCpu = server.Cpu() - cpu;
                var resent = await load.ResendAsync(TimeSpan.FromMinutes(5));
                foreach (var (player, cds) in load.Expected())
                {
                    expected[player] = expected.GetValueOrDefault(player) + cds;
                }
                var wrong = await WrongBalancesAsync(honest, expected);
                var name = attacked ? "under attack" : "quiet";
                text.AppendLine(
                    Invariant($"| {name} | {Ms(scoreResult.Median)} / {Ms(scoreResult.P99)} | {Ms(startupResult.Median)} / {Ms(startupResult.P99)} | {load.Sent} | ")
                    + Invariant($"{load.Credited.Count} | {Ms(load.Credited.Percentile(0.99))} | {load.Busy.Count} | {Ms(load.Busy.Percentile(0.99))} | {load.TimedOut} | ")
                    + Invariant($"{resent}, balances {(wrong == 0 ? "right" : wrong + " wrong")} | ")
                    + (attacked ? Invariant($"{attack.Sent} / {attack.Played} / {attack.Busy} / {attack.Limited}") : "-") + Invariant($" | {serverCpu.TotalSeconds:0.0} |"));
                if (attacked)
                {
                    var probes = Math.Max(scoreResult.P99.Ticks, startupResult.P99.Ticks);
                    verdicts.Add(Invariant($"- getscores and startup p99 under attack: {Ms(new TimeSpan(probes))} ms (goal <= {Ms(ProbeGoal)}: {Met(probes <= ProbeGoal.Ticks && scoreResult.Errors + startupResult.Errors == 0)})"));
                    verdicts.Add(Invariant($"- honest gameovers under attack: credited at p99 {Ms(load.Credited.Percentile(0.99))} ms (goal <= {Ms(SettleGoal)}), ")
                        + Invariant($"busy answers at p99 {Ms(load.Busy.Percentile(0.99))} ms (goal <= {Ms(BusyGoal)}), {load.TimedOut} timed out, {load.Refused} refused, ")
                        + Invariant($"every one credited once after {resent} were sent again: ")
                        + Met(load.Credited.Percentile(0.99) <= SettleGoal && load.Busy.Percentile(0.99) <= BusyGoal && load.TimedOut == 0 && load.Refused == 0 && wrong == 0));
                }
            }
            text.AppendLine();
            foreach (var verdict in verdicts)
            {
                text.AppendLine(verdict);
            }
        }

        text.AppendLine();
        text.Append(await OverloadAsync(http, work, cores, environment, honestRuns));
        text.AppendLine();
        text.AppendLine(Invariant($"{loadBefore} before, {MachineLoad.Now()} after."));
        Console.WriteLine(text);
        return 0;
    }

    /// <summary>Capacity for verified gameovers, then one and a half times it for a while, on a server of raised limits.</summary>
    private static async Task<string> OverloadAsync(
        HttpClient http, string work, int[] cores, Dictionary<string, string> environment, BotRun[] runs)
    {
        var key = RandomNumberGenerator.GetBytes(32);
        var tickets = new BenchTickets(key);
        var database = Path.Combine(work, "overload.db");
        using var server = await ServerUnderTest.StartAsync(database, Path.Combine(work, "overload"), cores,
            new Dictionary<string, string>
            {
                ["ServerKey"] = Convert.ToBase64String(key),
                ["GetIdBurst"] = "100000",
                ["GetIdsPerMinute"] = "100000",
                ["GameoverBurst"] = "1000000",
                ["GameoversPerMinute"] = "1000000",
            }, environment);
        var players = await PlayersAsync(http, server.BaseUrl, 256, 1);
        var expected = new Dictionary<string, int>();
        await HonestWarmupAsync(tickets, database, players, runs, expected);

        // Capacity: the gameovers the server credits a second while kept full: more senders than its workers and
        // queue hold, each one gameover in flight, sending a busy one again at once.
        var capacityCalls = await CallsAsync(tickets, database, players, runs, 6000);
        var credited = 0;
        var clock = Stopwatch.StartNew();
        var cpu = server.Cpu();
        await Task.WhenAll(Enumerable.Range(0, CapacitySenders).Select(async sender =>
        {
            for (var next = sender; clock.Elapsed < CapacityPhase && next < capacityCalls.Count; next += CapacitySenders)
            {
                var call = capacityCalls[next];
                while (await call.SendAsync() is not SettleOutcome.Credited)
                {
                    await Task.Delay(TimeSpan.FromMilliseconds(5));
                }
                if (clock.Elapsed < CapacityPhase)
                {
                    Interlocked.Increment(ref credited);
                }
                lock (expected)
                {
                    expected[call.PlayerId] = expected.GetValueOrDefault(call.PlayerId) + call.GoldCds;
                }
            }
        }));
        var capacity = credited / CapacityPhase.TotalSeconds;
        var capacityCpu = (server.Cpu() - cpu).TotalMilliseconds / Math.Max(1, credited);

        var offered = capacity * 1.5;
        var overloadCalls = await CallsAsync(tickets, database, players, runs, (int)Math.Ceiling(offered * OverloadPhase.TotalSeconds) + 10);
        var load = new HonestLoad(overloadCalls);
        cpu = server.Cpu();
        clock.Restart();
        await load.RunAsync(offered, OverloadPhase);
        var useful = load.Credited.Count / OverloadPhase.TotalSeconds;
        var overloadCpu = (server.Cpu() - cpu).TotalSeconds;
        var resent = await load.ResendAsync(TimeSpan.FromMinutes(5));
        foreach (var (player, cds) in load.Expected())
        {
            expected[player] = expected.GetValueOrDefault(player) + cds;
        }
        var wrong = await WrongBalancesAsync(players, expected);

        var text = new StringBuilder();
        text.AppendLine(
            Invariant($"Overload: capacity for verified gameovers (three-stage runs, {CapacitySenders} senders each one in flight, {CapacityPhase.TotalSeconds:0} s), ")
            + Invariant($"then {offered:0}/s for {OverloadPhase.TotalSeconds:0} s."));
        text.AppendLine();
        text.AppendLine("| Phase | Offered/s | Credited at once/s | p50 ms | p99 ms | busy | busy p99 ms | timed out | sent again, credited | server CPU ms/gameover |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        text.AppendLine(Invariant($"| capacity | - | {capacity:0} | - | - | - | - | - | - | {capacityCpu:0.0} |"));
        text.AppendLine(
            Invariant($"| 1.5 times capacity | {offered:0} | {useful:0} | {Ms(load.Credited.Percentile(0.5))} | {Ms(load.Credited.Percentile(0.99))} | ")
            + Invariant($"{load.Busy.Count} | {Ms(load.Busy.Percentile(0.99))} | {load.TimedOut} | {resent}, balances {(wrong == 0 ? "right" : wrong + " wrong")} | ")
            + Invariant($"{overloadCpu * 1000 / Math.Max(1, load.Credited.Count):0.0} |"));
        text.AppendLine();
        text.AppendLine(
            Invariant($"- useful work at 1.5 times capacity: {useful / capacity:0.00} of capacity (goal >= 0.90: {Met(useful >= 0.9 * capacity)}); ")
            + Invariant($"{load.TimedOut} timed out, busy answers at p99 {Ms(load.Busy.Percentile(0.99))} ms (goal <= {Ms(BusyGoal)}: {Met(load.Busy.Percentile(0.99) <= BusyGoal && load.TimedOut == 0)}), ")
            + Invariant($"every busy one credited once when sent again: {Met(wrong == 0)}"));
        return text.ToString();
    }

    /// <summary>Each player's first settle, so that the server has built its pictures and compiled its code.</summary>
    private static async Task HonestWarmupAsync(
        BenchTickets tickets, string database, (BackendClient Client, string PlayerId)[] players, BotRun[] runs,
        Dictionary<string, int> expected)
    {
        var calls = await CallsAsync(tickets, database, players, runs, players.Length);
        foreach (var call in calls)
        {
            while (await call.SendAsync() != SettleOutcome.Credited)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(200));
            }
            expected[call.PlayerId] = expected.GetValueOrDefault(call.PlayerId) + call.GoldCds;
        }
    }

    /// <summary>Settles of recorded runs, one ticket each, the players in turn.</summary>
    private static async Task<List<SettleCall>> CallsAsync(
        BenchTickets tickets, string database, (BackendClient Client, string PlayerId)[] players, BotRun[] runs, int count)
    {
        var planned = Enumerable.Range(0, count).Select(i => (Player: players[i % players.Length], Run: runs[i % runs.Length])).ToList();
        var tokens = await tickets.IssueAsync(database, [.. planned.Select(plan => (plan.Player.Client.IdentityId!, plan.Player.PlayerId,
            plan.Run.Seed, TimeSpan.FromSeconds(plan.Run.Frames / 60.0 + 5)))]);
        return [.. planned.Select((plan, i) => new SettleCall(plan.Player.Client, plan.Player.PlayerId, tokens[i], plan.Run.Log,
            Guid.NewGuid().ToString("N"), plan.Run.GoldCds))];
    }

    /// <summary>Signed-in identities, each with its started players.</summary>
    private static async Task<(BackendClient Client, string PlayerId)[]> PlayersAsync(
        HttpClient http, Uri server, int identities, int playersEach)
    {
        var players = await Task.WhenAll(Enumerable.Range(0, identities).Select(async _ =>
        {
            var client = new BackendClient(http, server, BenchPool.Region);
            await client.SignInAsync(BenchPool.Id);
            var started = new List<(BackendClient, string)>();
            for (var i = 0; i < playersEach; i++)
            {
                var id = "bench-" + Guid.NewGuid().ToString("N");
                await client.InvokeAsync("dadevev_startup", $$"""{"id":"{{id}}","version":"1.0"}""");
                started.Add((client, id));
            }
            return started;
        }));
        return [.. players.SelectMany(started => started)];
    }

    private static async Task<int> WrongBalancesAsync((BackendClient Client, string PlayerId)[] players, Dictionary<string, int> expected)
    {
        var wrong = 0;
        foreach (var (client, id) in players)
        {
            var reply = await client.InvokeAsync("dadevev_startup", $$"""{"id":"{{id}}","version":"1.0"}""");
            if (reply.GetProperty("content").GetProperty("money").GetInt32() != expected.GetValueOrDefault(id))
            {
                wrong++;
            }
        }
        return wrong;
    }

    private static string Ms(TimeSpan time) => time.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture);

    private static string Met(bool met) => met ? "met" : "missed";
}
