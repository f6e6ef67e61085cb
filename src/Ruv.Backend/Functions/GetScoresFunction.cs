using System.Globalization;
using System.Text.Json;
using Ruv.Backend.Messages;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>"dadevev_getscores": the all-time and this week's table, best first, at most 100 entries each.</summary>
internal sealed class GetScoresFunction(IBackendStore store, ScoreBoardCache scoreBoard, TimeProvider clock) : BackendFunction
{
    public const string FunctionName = "dadevev_getscores";
    public const string RequestWord = "topscores";
    public const int TableSize = 100;

    public override string Name => FunctionName;

    protected override async Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        if (request.String("request") != RequestWord)
        {
            return Refusal($"The member 'request' must be \"{RequestWord}\".");
        }
        // The store reads the week by the database's clock; the server's own says when a shared reply is of another week.
        var weekStart = WeekCalendar.WeekStart(clock.GetUtcNow());
        var reply = await scoreBoard.GetAsync(weekStart, ReadAsync).WaitAsync(cancellationToken);
        return reply.Json;
    }

    /// <summary>The shared score reply, compressed when the client accepts that; refusals go out plain.</summary>
    public override EncodedReply Encode(byte[] reply, string acceptEncoding) =>
        scoreBoard.ReplyOf(reply)?.For(acceptEncoding) ?? base.Encode(reply, acceptEncoding);

    // Shared by every caller waiting for it, so no single caller's cancellation stops it.
    private async Task<byte[]> ReadAsync()
    {
        var tables = await store.ReadScoresAsync(TableSize, CancellationToken.None);
        return JsonSerializer.SerializeToUtf8Bytes(
            new LambdaResponseOld(true, Rows(tables.AllTime), Rows(tables.Weekly)),
            MessageJsonContext.Default.LambdaResponseOld);
    }

    protected override byte[] Refusal(string message) =>
        JsonSerializer.SerializeToUtf8Bytes(new LambdaResponseOld(false, [], [], message),
            MessageJsonContext.Default.LambdaResponseOld);

    private static List<HighScoreData> Rows(IReadOnlyList<ScoreEntry> entries) =>
        [.. entries.Select(entry => new HighScoreData(
            entry.Name,
            entry.Score.ToString(CultureInfo.InvariantCulture),
            entry.Top.ToString(CultureInfo.InvariantCulture),
            entry.Hat.ToString(CultureInfo.InvariantCulture),
            entry.Bottom.ToString(CultureInfo.InvariantCulture),
            entry.RunId))];
}
