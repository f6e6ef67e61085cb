using System.Collections.Concurrent;
using System.Diagnostics;
using Ruv.Backend.Bench.Load;

namespace Ruv.Backend.Bench.Runs;

/// <summary>
/// Honest players' settles at a steady rate, each counted from the moment it was due and by its outcome; what
/// was not credited is sent again afterwards, as the outbox sends it, until it is.
/// </summary>
public sealed class HonestLoad(IReadOnlyList<SettleCall> calls)
{
    private readonly ConcurrentQueue<SettleCall> unsettled = new();
    private int next;

    public LatencyHistogram All { get; } = new();

    public LatencyHistogram Credited { get; } = new();

    public LatencyHistogram Busy { get; } = new();

    private int timedOut;
    private int refused;

    /// <summary>Calls that got no answer within the client's time limit.</summary>
    public int TimedOut => timedOut;

    /// <summary>Calls answered with success false (none should be).</summary>
    public int Refused => refused;

    public int Sent => next;

    /// <summary>Sends the calls at <paramref name="perSecond"/> until <paramref name="duration"/> is over or they run out.</summary>
    public async Task RunAsync(double perSecond, TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        var inFlight = new List<Task>();
        for (var i = 0; ; i++)
        {
            var dueAt = TimeSpan.FromSeconds(i / perSecond);
            if (dueAt >= duration || next >= calls.Count)
            {
                break;
            }
            var wait = dueAt - clock.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                await Task.Delay(wait);
            }
            var call = calls[next++];
            inFlight.Add(MeasureAsync(call, dueAt, clock));
        }
        await Task.WhenAll(inFlight);
    }

    private async Task MeasureAsync(SettleCall call, TimeSpan dueAt, Stopwatch clock)
    {
        var outcome = await call.SendAsync();
        var latency = clock.Elapsed - dueAt;
        All.Record(latency);
        switch (outcome)
        {
            case SettleOutcome.Credited:
                Credited.Record(latency);
                return;
            case SettleOutcome.Busy:
                Busy.Record(latency);
                break;
            case SettleOutcome.TimedOut:
                Interlocked.Increment(ref timedOut);
                break;
            default:
                Interlocked.Increment(ref refused);
                break;
        }
        unsettled.Enqueue(call);
    }

    /// <summary>Sends again what was not credited, one at a time a second apart, as long as it takes; answers how many.</summary>
    public async Task<int> ResendAsync(TimeSpan within)
    {
        var resent = 0;
        var deadline = Stopwatch.StartNew();
        while (unsettled.TryDequeue(out var call))
        {
            resent++;
            while (await call.SendAsync() != SettleOutcome.Credited)
            {
                if (deadline.Elapsed > within)
                {
                    throw new InvalidOperationException($"A settle of {call.PlayerId} was not credited within {within}.");
                }
                await Task.Delay(TimeSpan.FromSeconds(1));
            }
        }
        return resent;
    }

    /// <summary>The gold CDs each player's calls sent so far should have credited, once each.</summary>
    public Dictionary<string, int> Expected() =>
        calls.Take(next).GroupBy(call => call.PlayerId).ToDictionary(group => group.Key, group => group.Sum(call => call.GoldCds));
}
