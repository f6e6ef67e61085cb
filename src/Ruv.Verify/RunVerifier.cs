using System.Diagnostics;
using Ruv.Engine.Graphics;

namespace Ruv.Verify;

/// <summary>
/// Plays the logs of runs again to see what they really scored: with the game's own code, headless, on worker
/// threads of its own that share the process's pictures and sounds, so that the threads serving other calls
/// are never taken. At most a bounded number of logs wait for a worker; past them a log is refused at once
/// (<see cref="RunVerifierBusyException"/>), with a guess of when to send it again. A log whose caller has
/// gone is dropped before it is played.
/// </summary>
public sealed class RunVerifier : IDisposable
{
    /// <summary>The longest run a log may hold: two hours at 60 frames a second.</summary>
    public const long DefaultMaxFrames = 60L * 60 * 120;

    /// <summary>Logs that may wait for a worker, unless told otherwise.</summary>
    public const int DefaultQueue = 8;

    private static readonly TimeSpan ShortestRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(60);

    private readonly AssetLibrary assets;
    private readonly long maxFrames;
    private readonly int workers;
    private readonly int queueLimit;
    private readonly object gate = new();
    private readonly LinkedList<Play> waiting = new();
    private int idle;
    private bool disposed;
    // The mean time of a play, weighing recent ones most, in ticks of Stopwatch.
    private long meanPlayTicks;

    /// <param name="workers">Threads that play logs, each one at a time.</param>
    /// <param name="queue">Logs that may wait for a worker.</param>
    public RunVerifier(AssetLibrary assets, int workers, int queue = DefaultQueue, long maxFrames = DefaultMaxFrames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(queue);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFrames, 1);
        this.assets = assets;
        this.workers = workers;
        queueLimit = queue;
        this.maxFrames = maxFrames;
        for (var i = 0; i < workers; i++)
        {
            new Thread(Work) { IsBackground = true, Name = $"run verifier {i + 1}" }.Start();
        }
    }

    /// <summary>What the run of this log really scored, or why it cannot be played.</summary>
    public Task<RunVerdict> VerifyAsync(ReadOnlyMemory<byte> log, CancellationToken cancellation = default) =>
        VerifyAsync(log, maxFrames, cancellation);

    /// <summary>
    /// As above, refusing unplayed a log longer than <paramref name="frameLimit"/> frames (or this verifier's own
    /// cap). Throws <see cref="RunVerifierBusyException"/> at once when the queue is full; the task is cancelled
    /// as soon as <paramref name="cancellation"/> is, and a log still waiting is then never played.
    /// </summary>
    public Task<RunVerdict> VerifyAsync(ReadOnlyMemory<byte> log, long frameLimit, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        var play = new Play(log, Math.Min(Math.Max(1, frameLimit), maxFrames), cancellation);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            // An idle worker takes the log at once, so it waits in no queue.
            if (waiting.Count >= queueLimit + idle)
            {
                throw new RunVerifierBusyException(RetryAfter());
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

    /// <summary>A guess of how long until a worker is free for one more log: the work ahead over the workers.</summary>
    private TimeSpan RetryAfter()
    {
        var ahead = waiting.Count + workers - idle;
        var wait = TimeSpan.FromSeconds(Stopwatch.GetElapsedTime(0, Interlocked.Read(ref meanPlayTicks)).TotalSeconds * ahead / workers);
        return wait < ShortestRetry ? ShortestRetry : wait > LongestRetry ? LongestRetry : wait;
    }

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

    private void Work()
    {
        while (Next() is { } play)
        {
            play.Registration.Dispose();
            if (play.Cancellation.IsCancellationRequested)
            {
                play.Verdict.TrySetCanceled(play.Cancellation);
                continue;
            }
            var started = Stopwatch.GetTimestamp();
            try
            {
                play.Verdict.TrySetResult(RunSimulation.Play(play.Log.Span, assets, play.FrameLimit));
            }
            catch (Exception failure)
            {
                play.Verdict.TrySetException(failure);
            }
            var took = Stopwatch.GetTimestamp() - started;
            var mean = Interlocked.Read(ref meanPlayTicks);
            Interlocked.Exchange(ref meanPlayTicks, mean == 0 ? took : mean + (took - mean) / 8);
        }
    }

    private Play? Next()
    {
        lock (gate)
        {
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
