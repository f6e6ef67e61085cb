using Ruv.Backend.Messages;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_gameover": adds <c>new_money</c> to the balance and, when a name is given, enters
/// <c>new_score</c> in the all-time and the weekly table, each keeping a player's best. A gameover with a
/// request id that was credited before changes nothing and answers success again, marked as repeated.
/// </summary>
internal sealed class GameoverFunction(IBackendStore store, ScoreBoardCache scoreBoard, TimeProvider clock) : BackendFunction
{
    public const string FunctionName = "dadevev_gameover";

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
            GameoverRequestId.Of(request));
        var now = clock.GetUtcNow();
        var result = await store.GameoverAsync(
            new GameoverEntry(gameover.id, caller.IdentityHash, gameover.name, gameover.new_score, gameover.new_money,
                gameover.hatt, gameover.topp, gameover.bott, WeekCalendar.WeekStart(now), now.ToUnixTimeMilliseconds(),
                caller.Request, gameover.request_id),
            cancellationToken);
        switch (result.Status)
        {
            case GameoverStatus.Done when gameover.name.Length > 0:
                scoreBoard.Invalidate();
                return Replies.Success("Money and score recorded.", new BalanceContent(result.Money),
                    MessageJsonContext.Default.LambdaResponseBalanceContent);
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
