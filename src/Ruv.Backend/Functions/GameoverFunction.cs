using Microsoft.Extensions.Logging;
using Ruv.Backend.Catalogue;
using Ruv.Backend.Messages;
using Ruv.Backend.Storage;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_gameover". Gold CDs become spendable only when a run's log shows them: a gameover with a run ticket
/// and its log settles the run once, crediting the gold CDs its replay reaches and, for a finished run begun
/// at START, entering the replay's score on the all-time and the weekly table (each keeping a player's best).
/// A gameover without a log credits nothing: with a ticket it is a stage-end report, whose claimed gold CDs the
/// run keeps as pending; its score stays off the boards unless the server lets unverified scores in. A gameover
/// whose request id was credited before changes nothing and answers as it did then, before anything else is
/// looked at. Every gameover takes a token of the player's bucket.
/// </summary>
internal sealed class GameoverFunction(
    IBackendStore store, ScoreBoardCache scoreBoard, RunReferee referee, RunRules rules, PlayerLimits limits,
    PriceList prices, TimeProvider clock, ILogger<GameoverFunction> logger) : BackendFunction
{
    public const string FunctionName = "dadevev_gameover";

    /// <summary>Both boards show this many rows; the logs of their runs are kept.</summary>
    public const int BoardSize = 100;

    public override string Name => FunctionName;

    public override bool Writes => true;

    protected override async Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        var gameover = new AwsRequestGameover(
            TextRules.PlayerId(request),
            TextRules.ScoreName(request),
            request.Int32("new_score", minimum: 0),
            request.Int32("new_money", minimum: 0),
            request.Int32("hatt", minimum: 0),
            request.Int32("topp", minimum: 0),
            request.Int32("bott", minimum: 0),
            GameoverRequestId.Of(request),
            request.Has("ticket") ? request.String("ticket") : null,
            request.Has("log") ? request.String("log") : null);
        var (ticket, ticketRefusal) = gameover.ticket is null ? (null, null) : referee.Read(gameover.ticket, caller);
        if (ticketRefusal is not null)
        {
            return await RepeatAsync(gameover, caller, cancellationToken) ?? throw new PayloadException(ticketRefusal);
        }
        // A log without its ticket cannot be tied to a run of this server, so it counts for nothing.
        return gameover.log is { } log && ticket is not null && referee.PlaysRuns
            ? await SettleAsync(gameover, ticket, log, caller, cancellationToken)
            : await ClaimAsync(gameover, ticket, caller, cancellationToken);
    }

    /// <summary>A gameover without a log: a stage-end report, or a run the client could not record.</summary>
    private async Task<byte[]> ClaimAsync(
        AwsRequestGameover gameover, RunTicket? ticket, Caller caller, CancellationToken cancellationToken)
    {
        GameoverRun? report = null;
        if (ticket is not null)
        {
            var pending = Math.Min(gameover.new_money, GoldCdCap.PerStage);
            if (pending != gameover.new_money)
            {
                logger.LogWarning(
                    "A stage-end report of run {Run} claimed {Claimed} gold CDs; {Pending} are kept as pending, the most a stage brings",
                    ticket.RunId, gameover.new_money, pending);
            }
            report = new GameoverRun(ticket.RunId, Settles: false, pending, referee.LifeFromMillis);
        }
        var name = rules.AcceptUnverifiedScores ? gameover.name : "";
        var result = await GameoverAsync(gameover, name, gameover.new_score, 0, report, caller, cancellationToken);
        var message = (report, name.Length > 0, gameover.name.Length > 0) switch
        {
            (not null, _, _) => "Stage report recorded; its gold CDs count once the run's log shows them.",
            (_, true, _) => "Score recorded; gold CDs count only when a run's log shows them.",
            (_, _, true) => "Recorded; a score reaches the boards, and gold CDs the balance, only with its run's log.",
            _ => "Recorded; gold CDs count only when a run's log shows them.",
        };
        return Reply(result, name.Length > 0, message);
    }

    /// <summary>A run's log with its ticket: credited at what playing it again shows, never at the claim, once.</summary>
    private async Task<byte[]> SettleAsync(
        AwsRequestGameover gameover, RunTicket ticket, string logText, Caller caller, CancellationToken cancellationToken)
    {
        var opening = await store.OpenSettleAsync(gameover.id, caller.IdentityHash, ticket.RunId, gameover.request_id,
            caller.Request, limits.Gameovers, clock.GetUtcNow().ToUnixTimeMilliseconds(), caller.ClientGone);
        if (opening.RepeatedBalance is { } balance)
        {
            return Reply(new GameoverResult(GameoverStatus.Repeated, balance), scored: false, "");
        }
        if (opening.PlayerIdentityHash != caller.IdentityHash)
        {
            var status = opening.PlayerIdentityHash is null ? GameoverStatus.UnknownPlayer : GameoverStatus.OtherIdentity;
            return Reply(new GameoverResult(status, 0), scored: false, "");
        }
        if (referee.SettleRefusal(opening.Run, ticket, gameover.id) is { } refusal)
        {
            throw new PayloadException(refusal);
        }
        if (!opening.HasToken)
        {
            return Reply(new GameoverResult(GameoverStatus.Limited, 0), scored: false, "");
        }
        byte[] log;
        try
        {
            log = Convert.FromBase64String(logText);
        }
        catch (FormatException)
        {
            throw new PayloadException("The member 'log' is not base64.");
        }
        var (check, logRefusal) = await referee.PlayAsync(ticket, log, gameover.id, caller.ClientGone);
        if (logRefusal is not null)
        {
            // A log played and refused uses up its ticket, so that it cannot be played again.
            await store.UseUpRunAsync(ticket.RunId, cancellationToken);
            throw new PayloadException(logRefusal);
        }
        if (check.Score != gameover.new_score)
        {
            logger.LogWarning(
                "Run {Run} claimed {ClaimedScore} points; playing its log gave {Score} points and {Cds} gold CDs, which are credited",
                ticket.RunId, gameover.new_score, check.Score, check.GoldCds);
        }
        var entersBoards = check.Finished && check.StartedFromTitle && check.FirstStage == 1;
        var name = entersBoards ? gameover.name : "";
        var result = await GameoverAsync(gameover, name, check.Score, check.GoldCds,
            new GameoverRun(ticket.RunId, Settles: true), caller, cancellationToken);
        if (result.Status == GameoverStatus.Done && name.Length > 0)
        {
            await store.KeepRunLogAsync(ticket.RunId, log, BoardSize, cancellationToken);
        }
        return Reply(result, name.Length > 0, check.Finished
            ? "Money recorded."
            : "Money recorded; the run's log stops before its end, so its score stays off the boards.");
    }

    /// <summary>The answer of a gameover whose request id was credited before, or null.</summary>
    private async Task<byte[]?> RepeatAsync(AwsRequestGameover gameover, Caller caller, CancellationToken cancellationToken) =>
        gameover.request_id is { } requestId
        && await store.CreditedRequestAsync(gameover.id, caller.IdentityHash, requestId, cancellationToken) is { } balance
            ? Reply(new GameoverResult(GameoverStatus.Repeated, balance), scored: false, "")
            : null;

    private Task<GameoverResult> GameoverAsync(
        AwsRequestGameover gameover, string name, int score, int money, GameoverRun? run, Caller caller,
        CancellationToken cancellationToken)
    {
        var (hat, top, bottom) = WornPieces.Candidates(prices, gameover.hatt, gameover.topp, gameover.bott);
        return store.GameoverAsync(
            new GameoverEntry(gameover.id, caller.IdentityHash, name, name.Length > 0 ? score : 0, money, hat, top, bottom,
                clock.GetUtcNow().ToUnixTimeMilliseconds(), caller.Request, limits.Gameovers, gameover.request_id, run),
            cancellationToken);
    }

    /// <param name="message">The message of a gameover done without a score on the boards.</param>
    private byte[] Reply(GameoverResult result, bool scored, string message)
    {
        switch (result.Status)
        {
            case GameoverStatus.Done when scored:
                scoreBoard.Invalidate();
                return Replies.Success("Money and score recorded.", new BalanceContent(result.Money),
                    MessageJsonContext.Default.LambdaResponseBalanceContent);
            case GameoverStatus.Done:
                return Replies.Success(message, new BalanceContent(result.Money),
                    MessageJsonContext.Default.LambdaResponseBalanceContent);
            case GameoverStatus.Repeated:
                return Replies.Success("Recorded already.", new BalanceContent(result.Money, repeated: true),
                    MessageJsonContext.Default.LambdaResponseBalanceContent);
            case GameoverStatus.UnknownPlayer:
                return Replies.Failure($"Unknown player; call {StartupFunction.FunctionName} first.");
            case GameoverStatus.OtherIdentity:
                return Replies.Failure("This player id belongs to another identity.", RefusalReasons.OtherIdentity);
            case GameoverStatus.Limited:
                return Replies.Failure(Replies.TooManyCalls);
            case GameoverStatus.RunSettled:
                return Replies.Failure("The run ticket has been used already.");
            default:
                return Replies.Failure($"The balance cannot go above {int.MaxValue} CDs.");
        }
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);
}
