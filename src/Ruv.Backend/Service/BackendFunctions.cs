using System.Threading.RateLimiting;
using Microsoft.Extensions.Logging;
using Ruv.Backend.Catalogue;
using Ruv.Backend.Functions;
using Ruv.Backend.Hosting;
using Ruv.Backend.Protocol;
using Ruv.Backend.Security;
using Ruv.Backend.Storage;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Service;

/// <summary>
/// The backend's functions by name, with the limits of the calls that write: one set for whatever carries the
/// calls, the standalone server's HTTP endpoint or the game's in-process channel.
/// </summary>
internal sealed class BackendFunctions : IDisposable
{
    private readonly Dictionary<string, BackendFunction> functions;
    private readonly WriteLimits limits;

    private BackendFunctions(Dictionary<string, BackendFunction> functions, WriteLimits limits)
    {
        this.functions = functions;
        this.limits = limits;
    }

    /// <summary>How the settings shape a verifier: its threads (one less than the cores unless set), queue and longest wait.</summary>
    public static VerifierShape VerifierShapeOf(BackendSettings settings)
    {
        if (settings.VerifierWorkers < 0 || settings.VerifierQueue < 0 || settings.VerifierMaxWaitSeconds <= 0)
        {
            throw new ArgumentException(
                "VerifierWorkers and VerifierQueue must not be negative, and VerifierMaxWaitSeconds must be above zero.");
        }
        return new VerifierShape(
            settings.VerifierWorkers > 0 ? settings.VerifierWorkers : Math.Max(1, Environment.ProcessorCount - 1),
            settings.VerifierQueue, TimeSpan.FromSeconds(settings.VerifierMaxWaitSeconds));
    }

    /// <param name="verifier">Plays the logs of runs again; without one, gameovers are credited as claims without a log.</param>
    public static BackendFunctions Create(
        BackendSettings settings, IBackendStore store, ServerKey serverKey, IRunVerifier? verifier, TimeProvider clock,
        ILoggerFactory loggers)
    {
        if (settings.RunTicketMarginMinutes < 0 || settings.RunFrameCap <= 0)
        {
            throw new ArgumentException("RunFrameCap must be above zero and RunTicketMarginMinutes not below it.");
        }
        if (settings.ScoreBoardCacheSeconds < 0)
        {
            throw new ArgumentException("ScoreBoardCacheSeconds must not be negative.");
        }
        var runRules = new RunRules(settings.RunFrameCap, TimeSpan.FromMinutes(settings.RunTicketMarginMinutes),
            settings.AcceptUnverifiedScores);
        var playerLimits = new PlayerLimits(
            new RateLimit(settings.GameoverBurst, settings.GameoversPerMinute),
            new RateLimit(settings.TicketBurst, settings.TicketsPerMinute),
            new RateLimit(settings.TakeoverBurst, settings.TakeoversPerMinute));
        var scoreBoard = new ScoreBoardCache(TimeSpan.FromSeconds(settings.ScoreBoardCacheSeconds), clock);
        var prices = PriceList.Load(Path.Combine(AppContext.BaseDirectory, settings.PriceListFile));
        var runTickets = new RunTickets(serverKey);
        var referee = new RunReferee(verifier, runTickets, runRules, clock);
        var functions = new BackendFunction[]
        {
            new StartupFunction(store, settings.MinimumAppVersion, playerLimits, clock, loggers.CreateLogger<StartupFunction>()),
            new GetScoresFunction(store, scoreBoard, clock),
            new GameoverFunction(store, scoreBoard, referee, runRules, playerLimits, prices, clock,
                loggers.CreateLogger<GameoverFunction>()),
            new GetProductsFunction(prices),
            new BuyFunction(store, prices, clock),
            new RunTicketFunction(store, runTickets, referee, playerLimits, clock),
            new GetRunFunction(store),
        }.ToDictionary(function => function.Name, StringComparer.Ordinal);
        var limits = new WriteLimits(new Dictionary<string, TokenBucketRateLimiterOptions>
        {
            [GameoverFunction.FunctionName] = TokenBuckets.Options(settings.GameoverBurst, settings.GameoversPerMinute),
            [RunTicketFunction.FunctionName] = TokenBuckets.Options(settings.TicketBurst, settings.TicketsPerMinute),
            [BuyFunction.FunctionName] = TokenBuckets.Options(settings.BuyBurst, settings.BuysPerMinute),
        });
        return new BackendFunctions(functions, limits);
    }

    public BackendFunction? Find(string name) => functions.GetValueOrDefault(name);

    /// <summary>Counts a new call against its identity's limit, where its function has one; false (and the refusal to answer) when it is past it.</summary>
    public bool Allows(BackendFunction function, string identityHash, out byte[] refusal)
    {
        refusal = [];
        if (limits.Allows(function.Name, identityHash))
        {
            return true;
        }
        refusal = function.RefusalOf(Replies.TooManyCalls);
        return false;
    }

    /// <summary>Runs the function: its reply, or busy when it could not take the call now.</summary>
    public static ValueTask<FunctionAnswer> InvokeAsync(
        BackendFunction function, ReadOnlyMemory<byte> payload, Caller caller, CancellationToken cancellationToken)
    {
        Task<byte[]> call;
        try
        {
            call = function.InvokeAsync(payload, caller, cancellationToken);
        }
        catch (ServerBusyException busy)
        {
            return ValueTask.FromResult(FunctionAnswer.BusyFor(busy.RetryAfter));
        }
        // Most calls are answered at once: then no second task waits for the first.
        return call.IsCompletedSuccessfully ? ValueTask.FromResult(FunctionAnswer.Of(call.Result)) : new ValueTask<FunctionAnswer>(AnswerOfAsync(call));
    }

    private static async Task<FunctionAnswer> AnswerOfAsync(Task<byte[]> call)
    {
        try
        {
            return FunctionAnswer.Of(await call);
        }
        catch (ServerBusyException busy)
        {
            return FunctionAnswer.BusyFor(busy.RetryAfter);
        }
    }

    public void Dispose() => limits.Dispose();
}
