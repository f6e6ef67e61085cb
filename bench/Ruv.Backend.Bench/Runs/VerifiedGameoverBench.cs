/*
 * Measures what checking a gameover's log costs the server, by sending gameovers with and without
 * a ticket and log at the same rate. It records the bot's runs, starts a server on cores of its
 * own, signs the players in, issues every ticket up front, warms the server up and then alternates
 * the two kinds of load round by round. The senders pick player, run and ticket by index, so the
 * arrays of players, runs and tokens must keep their order once filled. The server's CPU clock is
 * read around each phase, and a table with a verdict on the worst verified p99 is printed at the
 * end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Bench.Client;
using Ruv.Backend.Bench.Load;
using Ruv.Verify;

namespace Ruv.Backend.Bench.Runs;

/// <summary>
/// Verified gameovers against unverified ones at the same steady rate, in one run: the server program on its
/// own cores plays every verified run's log again before it answers. The logs are three-stage runs of the
/// game's bot; each gameover carries a ticket of its own.
/// </summary>
public static class VerifiedGameoverBench
{
    private const int Logs = 6;
    private const int Players = 32;
    private static readonly TimeSpan GoalP99 = TimeSpan.FromSeconds(2);

    public static async Task<int> RunAsync(HttpClient http, string work, int serverCores, int perMinute, TimeSpan phase, int rounds)
    {
        // Read before the bot plays, so the recording's own work does not show up as load the
        // machine already had.
        var loadBefore = MachineLoad.Now();
        Console.WriteLine($"Recording {Logs} three-stage runs of the bot ...");
        var assets = VerifierAssets.Build();
        // The parallel query yields runs in any order; sorting by seed puts seed s at index s - 1,
        // so the same index means the same run every time.
        var runs = Enumerable.Range(1, Logs).AsParallel().Select(seed => BotRun.Play(assets, seed, carelessFromStage: 3))
            .OrderBy(run => run.Seed).ToArray();
        foreach (var run in runs)
        {
            Console.WriteLine($"  seed {run.Seed}: {run.Frames} frames ({run.Frames / 60.0:0} s), stage {run.Stage}, "
                + $"score {run.Score}, {run.GoldCds} gold CDs, log {run.Log.Length} bytes");
        }

        // The server gets these same bytes as its ServerKey below, and the tickets are made with
        // them; two different keys would not belong together.
        var key = RandomNumberGenerator.GetBytes(32);
        var tickets = new BenchTickets(key);
        var (cores, loadCores) = CoreAffinity.Split(serverCores);
        // This process keeps to the cores the server does not get, so that making the load does
        // not take CPU time from what is measured.
        CoreAffinity.Pin(Process.GetCurrentProcess(), loadCores);
        // The limits are set far above the load, so that the phases time gameovers and not
        // refusals. The processor count tells the server's runtime to size itself for its pinned
        // cores.
        using var server = await ServerUnderTest.StartAsync(Path.Combine(work, "verified.db"), Path.Combine(work, "verified"), cores,
            new Dictionary<string, string>
            {
                ["ServerKey"] = Convert.ToBase64String(key),
                ["GetIdBurst"] = "1000",
                ["GameoverBurst"] = "1000000",
                ["GameoversPerMinute"] = "1000000",
            },
            new Dictionary<string, string> { ["DOTNET_PROCESSOR_COUNT"] = cores.Length.ToString(CultureInfo.InvariantCulture) });
        // Players sign in at the same time, but WhenAll returns them in the order of i, which the
        // index arithmetic below relies on.
        var players = await Task.WhenAll(Enumerable.Range(0, Players).Select(async i =>
        {
            var client = new BackendClient(http, server.BaseUrl, BenchPool.Region);
            await client.SignInAsync(BenchPool.Id);
            var id = $"bench-runner-{i}";
            await client.InvokeAsync("dadevev_startup", $$"""{"id":"{{id}}","version":"1.0"}""");
            return (client, id);
        }));

        Task<bool> Unverified(long request)
        {
            var (client, id) = players[request % Players];
            var run = runs[request % Logs];
            return client.SucceedsAsync("dadevev_gameover", $$"""{"id":"{{id}}","name":"CLAIM{{request % 1000}}","new_score":{{run.Score}},"new_money":{{Math.Min(run.GoldCds, 11)}},"hatt":0,"topp":0,"bott":0}""");
        }
        // Every verified gameover has a ticket of its own, its run's row made as the server makes it.
        var perSecond = (int)Math.Ceiling(perMinute / 60.0);
        // One ticket for each warm-up call and each timed one. At 100 a minute the rate rounds up
        // to 2 a second, so 3 rounds of 30 s need 6 + 3 * 2 * 30 = 186.
        var verifiedCount = Logs + rounds * perSecond * (int)Math.Ceiling(phase.TotalSeconds);
        // Token k is bound to player k % 32 and the seed and length of run k % 6. Verified must
        // derive both from k in the same way, or ticket and log would not match.
        var tokens = await tickets.IssueAsync(Path.Combine(work, "verified.db"), [.. Enumerable.Range(0, verifiedCount).Select(k =>
            (players[k % Players].client.IdentityId!, players[k % Players].id, runs[k % Logs].Seed,
                TimeSpan.FromSeconds(runs[k % Logs].Frames / 60.0)))]);
        // Starts at -1 because Interlocked.Increment returns the new value, which makes the first
        // k 0.
        var verifiedSent = -1;
        Task<bool> Verified()
        {
            // Calls overlap, so the counter is raised atomically and no two share a ticket. It
            // runs on through warm-up and rounds, which is why the load's own request number is
            // not used.
            var k = Interlocked.Increment(ref verifiedSent);
            var (client, id) = players[k % Players];
            var run = runs[k % Logs];
            return client.SucceedsAsync("dadevev_gameover", $$"""{"id":"{{id}}","name":"RUN{{k % 1000}}","new_score":{{run.Score}},"new_money":0,"hatt":0,"topp":0,"bott":0,"ticket":"{{tokens[k]}}","log":"{{Convert.ToBase64String(run.Log)}}"}""");
        }

        // The first verified run builds the server's pictures and sounds; the warm-up takes that and the JIT.
        for (var i = 0; i < Logs; i++)
        {
            // Awaited one by one, these use tokens 0 to 5 and so send each recorded run once
            // before anything is timed.
            await Verified();
        }
        var results = new List<(string Phase, LoadResult Result)>();
        for (var round = 0; round < rounds; round++)
        {
            var cpu = server.Cpu();
            var unverified = await OpenLoop.RunAsync("unverified gameover", perSecond, phase, Unverified);
            results.Add(("unverified gameover (claim, SQLite)", unverified with { Cpu = server.Cpu() - cpu }));
            // Read afresh, so that the verified phase is charged only with CPU time spent after
            // the unverified one ended.
            cpu = server.Cpu();
            var verified = await OpenLoop.RunAsync("verified gameover", perSecond, phase, _ => Verified());
            results.Add(("verified gameover (three-stage run, SQLite)", verified with { Cpu = server.Cpu() - cpu }));
        }

        var text = new StringBuilder();
        text.AppendLine($"Verified against unverified gameovers at {perSecond} a second ({perSecond * 60} a minute), "
            + $"server on {cores.Length} cores, {rounds} rounds of {phase.TotalSeconds:0} s each; {loadBefore} before, {MachineLoad.Now()} after.");
        text.AppendLine();
        text.AppendLine("| Phase | Requests | Errors | p50 ms | p99 ms | max ms | server CPU ms/request (its idle work included) |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var (name, result) in results)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {result.Requests} | {result.Errors} | {result.Median.TotalMilliseconds:0.0} | {result.P99.TotalMilliseconds:0.0} | {result.Max.TotalMilliseconds:0.0} | {result.CpuMicrosecondsPerRequest / 1000:0.0} |"));
        }
        // The prefix test leaves out the "unverified" rows, which begin differently. Max throws on
        // an empty sequence, so at least one round is needed.
        var worst = results.Where(r => r.Phase.StartsWith("verified", StringComparison.Ordinal)).Max(r => r.Result.P99);
        var errors = results.Sum(r => r.Result.Errors);
        text.AppendLine();
        // Errors of both kinds count: a worst p99 of 1.5 s with a single failed unverified call
        // still prints "missed".
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"- verified gameover p99, worst round: {worst.TotalMilliseconds:0} ms (goal <= {GoalP99.TotalMilliseconds:0} ms: {(worst <= GoalP99 && errors == 0 ? "met" : "missed")}); errors {errors}"));
        Console.WriteLine(text);
        return 0;
    }
}
