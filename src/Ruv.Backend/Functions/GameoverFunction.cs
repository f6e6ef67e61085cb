using Microsoft.Extensions.Logging;
using Ruv.Backend.Messages;
using Ruv.Backend.Storage;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_gameover": adds gold CDs to the balance and, when a name is given, enters a score in the all-time
/// and the weekly table, each keeping a player's best. A gameover with a run ticket and its log is played again
/// and credited at what the run really scored; a claim without a log is credited at most
/// <see cref="GoldCdCap.PerStage"/> CDs and its score stays off the boards unless the server lets unverified
/// scores in. A gameover with a request id that was credited before changes nothing and answers success again,
/// marked as repeated.
/// </summary>
internal sealed class GameoverFunction(
    IBackendStore store, ScoreBoardCache scoreBoard, RunReferee referee, RunRules rules, TimeProvider clock,
    ILogger<GameoverFunction> logger) : BackendFunction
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
        var ticket = gameover.ticket is null ? null : referee.Ticket(gameover.ticket, caller);
        // A log without its ticket cannot be tied to a run of this server, so it counts for nothing.
        return gameover.log is { } log && ticket is not null && referee.PlaysRuns
            ? await ServeRunAsync(gameover, ticket, log, caller, cancellationToken)
            : await ServeClaimAsync(gameover, ticket, caller, cancellationToken);
    }

    /// <summary>A gameover without a log: a stage-end report, or a run the client could not record.</summary>
    private async Task<byte[]> ServeClaimAsync(
        AwsRequestGameover gameover, RunTicket? ticket, Caller caller, CancellationToken cancellationToken)
    {
        var money = Math.Min(gameover.new_money, GoldCdCap.PerStage);
        if (money != gameover.new_money)
        {
            logger.LogWarning("A gameover without a log claimed {Claimed} gold CDs; credited {Credited}, the most a stage brings",
                gameover.new_money, money);
        }
        var name = rules.AcceptUnverifiedScores ? gameover.name : "";
        var run = ticket is null ? null : referee.Record(ticket);
        if (run is not null && !await store.AddRunCreditAsync(run, money, cancellationToken))
        {
            throw new PayloadException("The run of this ticket has been settled already.");
        }
        var result = await GameoverAsync(gameover, name, gameover.new_score, money, "", caller, cancellationToken);
        if (run is not null && result.Status != GameoverStatus.Done)
        {
            await store.AddRunCreditAsync(run, -money, cancellationToken);
        }
        return Reply(result, name.Length > 0, scoreLeftOut: gameover.name.Length > 0 && name.Length == 0);
    }

    /// <summary>A run's final gameover with its log: credited at what playing it again shows, never at the claim.</summary>
    private async Task<byte[]> ServeRunAsync(
        AwsRequestGameover gameover, RunTicket ticket, string logText, Caller caller, CancellationToken cancellationToken)
    {
        // A final gameover sent again (its answer was lost) finds its ticket used: it answers as the first did.
        if (gameover.request_id is { } requestId
            && await store.CreditedRequestAsync(gameover.id, caller.IdentityHash, requestId, cancellationToken) is { } balance)
        {
            return Reply(new GameoverResult(GameoverStatus.Repeated, balance), scored: false, scoreLeftOut: false);
        }
        var (check, log) = await referee.PlayAsync(ticket, logText, cancellationToken);
        var credited = await store.SettleRunAsync(referee.Record(ticket), referee.ForgetIssuedBeforeMillis, cancellationToken)
            ?? throw new PayloadException("The run ticket has been used already.");
        var money = Math.Max(0, check.GoldCds - credited);
        if (check.Score != gameover.new_score || check.GoldCds != credited + gameover.new_money)
        {
            logger.LogWarning(
                "Run {Run} claimed {ClaimedScore} points and {ClaimedCds} gold CDs; playing its log gave {Score} points and {Cds} gold CDs, which are credited",
                ticket.RunId, gameover.new_score, credited + gameover.new_money, check.Score, check.GoldCds);
        }
        var fromTheStart = check.StartedFromTitle && check.FirstStage == 1;
        var name = fromTheStart ? gameover.name : "";
        var result = await GameoverAsync(gameover, name, check.Score, money, ticket.RunId, caller, cancellationToken);
        if (result.Status == GameoverStatus.Done && name.Length > 0)
        {
            await store.KeepRunLogAsync(ticket.RunId, log, WeekCalendar.WeekStart(clock.GetUtcNow()), BoardSize, cancellationToken);
        }
        return Reply(result, name.Length > 0, scoreLeftOut: false);
    }

    private Task<GameoverResult> GameoverAsync(
        AwsRequestGameover gameover, string name, int score, int money, string runId, Caller caller,
        CancellationToken cancellationToken)
    {
        var now = clock.GetUtcNow();
        return store.GameoverAsync(
            new GameoverEntry(gameover.id, caller.IdentityHash, name, name.Length > 0 ? score : 0, money,
                gameover.hatt, gameover.topp, gameover.bott, WeekCalendar.WeekStart(now), now.ToUnixTimeMilliseconds(),
                caller.Request, gameover.request_id, runId),
            cancellationToken);
    }

    private byte[] Reply(GameoverResult result, bool scored, bool scoreLeftOut)
    {
        switch (result.Status)
        {
            case GameoverStatus.Done when scored:
                scoreBoard.Invalidate();
                return Replies.Success("Money and score recorded.", new BalanceContent(result.Money),
                    MessageJsonContext.Default.LambdaResponseBalanceContent);
            case GameoverStatus.Done when scoreLeftOut:
                return Replies.Success("Money recorded; a score reaches the boards only with its run's log.",
                    new BalanceContent(result.Money), MessageJsonContext.Default.LambdaResponseBalanceContent);
            case GameoverStatus.Done:
                return Replies.Success("Money recorded.", new BalanceContent(result.Money),
                    MessageJsonContext.Default.LambdaResponseBalanceContent);
            case GameoverStatus.Repeated:
                return Replies.Success("Recorded already.", new BalanceContent(result.Money, repeated: true),
                    MessageJsonContext.Default.LambdaResponseBalanceContent);
            case GameoverStatus.UnknownPlayer:
                return Replies.Failure($"Unknown player; call {StartupFunction.FunctionName} first.");
            case GameoverStatus.OtherIdentity:
                return Replies.Failure("This player id belongs to another identity.", RefusalReasons.OtherIdentity);
            default:
                return Replies.Failure($"The balance cannot go above {int.MaxValue} CDs.");
        }
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);
}
