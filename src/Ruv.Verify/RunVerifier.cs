using System.Diagnostics;
using Ruv.Engine.Graphics;

namespace Ruv.Verify;

/// <summary>
/// Plays the logs of runs again to see what they really scored: with the game's own code, headless, on worker
/// threads of its own that share the process's pictures and sounds, so that the threads serving other calls
/// are never taken. A log waits for a worker only as long as the queue has room and its wait looks short;
/// otherwise it is refused at once (<see cref="RunVerifierBusyException"/>) with a guess of when to send it
/// again. A log whose caller has gone is dropped before it is played.
/// </summary>
public sealed class RunVerifier : IDisposable
{
    /// <summary>The longest run a log may hold: two hours at 60 frames a second.</summary>
    public const long DefaultMaxFrames = 60L * 60 * 120;

    /// <summary>Logs that may wait for a worker, unless told otherwise.</summary>
    public const int DefaultQueue = 8;

    /// <summary>The longest a log is let wait for a worker, unless told otherwise.</summary>
    public static readonly TimeSpan DefaultMaxWait = TimeSpan.FromSeconds(2);

    private const int RecentPlays = 16;

    private static readonly TimeSpan ShortestRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(60);

    private readonly AssetLibrary assets;
    private readonly long maxFrames;
    private readonly int workers;
    private readonly int queueLimit;
    private readonly TimeSpan maxWait;
    private readonly object gate = new();
    private readonly LinkedList<Play> waiting = new();
    // When each worker began the log it plays (Stopwatch ticks), or 0 while it waits for one.
    private readonly long[] playingSince;
    private int idle;
    private bool disposed;
    // How long the last plays took, in Stopwatch ticks; the longest stands for every play ahead.
    private readonly long[] recentPlayTicks = new long[RecentPlays];
    private int recentPlays;

    /// <param name="workers">Threads that play logs, each one at a time.</param>
    /// <param name="queue">Logs that may wait for a worker.</param>
    /// <param name="maxWait">The longest a log is let wait for a worker, as far as can be told beforehand.</param>
    public RunVerifier(
        AssetLibrary assets, int workers, int queue = DefaultQueue, TimeSpan? maxWait = null, long maxFrames = DefaultMaxFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(queue);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        this.assets = assets;
        this.workers = workers;
        queueLimit = queue;
        this.maxWait = maxWait ?? DefaultMaxWait;
        this.maxFrames = maxFrames;
        playingSince = new long[workers];
        for (var i = 0; i < workers; i++)
        {
            var worker = i;
            new Thread(() => Work(worker)) { IsBackground = true, Name = $"run verifier {i + 1}" }.Start();
        }
    }

    /// <summary>What the run of this log really scored, or why it cannot be played.</summary>
    public Task<RunVerdict> VerifyAsync(ReadOnlyMemory<byte> log, CancellationToken cancellation = default) =>
        VerifyAsync(log, maxFrames, cancellation);

    /// <summary>
    /// As above, refusing unplayed a log longer than <paramref name="frameLimit"/> frames (or this verifier's own
    /// cap). Throws <see cref="RunVerifierBusyException"/> at once when the queue is full or the wait too long;
    /// the task is cancelled as soon as <paramref name="cancellation"/> is, and a log still waiting is then
    /// never played.
    /// </summary>
    public Task<RunVerdict> VerifyAsync(ReadOnlyMemory<byte> log, long frameLimit, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        var play = new Play(log, Math.Min(Math.Max(1, frameLimit), maxFrames), cancellation);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            // An idle worker takes the log at once, so it waits in no queue.
            if (waiting.Count >= idle)
            {
                var wait = Wait();
                if (waiting.Count - idle >= queueLimit || wait > maxWait)
                {
                    throw new RunVerifierBusyException(Clamp(wait));
                }
            }
            play.Node = waiting.AddLast(play);
            Monitor.Pulse(gate);
        }
        // A worker that takes the log before this looks at the cancellation itself.
        play.Registration = cancellation.Register(() => Drop(play));
        return play.Verdict.Task;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            foreach (var play in waiting)
            {
                play.Verdict.TrySetCanceled();
            }
            waiting.Clear();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// A guess, under the lock, of how long one more log would wait for a worker: until the first worker is
    /// free, then the logs ahead of it over the workers. Each play is taken to last as long as the longest of
    /// the last few, so that a few costly logs among cheap ones make the guess long rather than short; a play
    /// that has taken longer still is taken to go on as long again.
    /// </summary>
    private TimeSpan Wait()
    {
        var now = Stopwatch.GetTimestamp();
        var slow = recentPlayTicks.Max();
        var soonest = long.MaxValue;
        foreach (var since in playingSince)
        {
            var elapsed = since == 0 ? 0 : now - since;
            soonest = Math.Min(soonest, since == 0 ? 0 : Math.Max(slow - elapsed, elapsed));
        }
        var ahead = Math.Max(0, waiting.Count - idle);
        return Stopwatch.GetElapsedTime(0, soonest + slow * ahead / workers);
    }

    private static TimeSpan Clamp(TimeSpan wait) => wait < ShortestRetry ? ShortestRetry : wait > LongestRetry ? LongestRetry : wait;

    /// <summary>A log whose caller has gone: it leaves the queue, or its worker drops it before playing.</summary>
    private void Drop(Play play)
    {
        lock (gate)
        {
            if (play.Node?.List is not null)
            {
                waiting.Remove(play.Node);
            }
        }
        play.Verdict.TrySetCanceled(play.Cancellation);
    }

    private void Work(int worker)
    {
        while (Next(worker) is { } play)
        {
            play.Registration.Dispose();
            if (play.Cancellation.IsCancellationRequested)
            {
                play.Verdict.TrySetCanceled(play.Cancellation);
                continue;
            }
            var started = Stopwatch.GetTimestamp();
            RunVerdict? verdict = null;
            Exception? failed = null;
            try
            {
                verdict = RunSimulation.Play(play.Log.Span, assets, HonestCost.Of(assets).Budget(play.FrameLimit), play.Cancellation);
            }
            catch (Exception failure)
            {
                failed = failure;
            }
            var took = Stopwatch.GetTimestamp() - started;
            lock (gate)
            {
                // Free before its caller hears, so that a log sent at once is not kept waiting for this one.
                playingSince[worker] = 0;
                recentPlayTicks[recentPlays++ % RecentPlays] = took;
            }
            if (verdict is { Cancelled: true })
            {
                play.Verdict.TrySetCanceled(play.Cancellation);
            }
            else if (verdict is not null)
            {
                play.Verdict.TrySetResult(verdict);
            }
            else
            {
                play.Verdict.TrySetException(failed!);
            }
        }
    }

    private Play? Next(int worker)
    {
        lock (gate)
        {
            playingSince[worker] = 0;
            idle++;
            while (waiting.Count == 0 && !disposed)
            {
                Monitor.Wait(gate);
            }
            idle--;
            if (waiting.First is not { } first)
            {
                return null;
            }
            waiting.RemoveFirst();
            playingSince[worker] = Stopwatch.GetTimestamp();
            return first.Value;
        }
    }

    private sealed class Play(ReadOnlyMemory<byte> log, long frameLimit, CancellationToken cancellation)
    {
        public ReadOnlyMemory<byte> Log { get; } = log;

        public long FrameLimit { get; } = frameLimit;

        public CancellationToken Cancellation { get; } = cancellation;

        public TaskCompletionSource<RunVerdict> Verdict { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public LinkedListNode<Play>? Node { get; set; }

        public CancellationTokenRegistration Registration { get; set; }
    }
}
