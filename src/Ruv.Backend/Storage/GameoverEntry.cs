using System.Data.Common;

namespace Ruv.Backend.Storage;

/// <summary>
/// One gameover: <see cref="Money"/> goes onto the balance (for a settle, less what its run's reports paid
/// before reports became pending); when <see cref="Name"/> is not empty the score goes into the all-time table
/// and the week's table, wearing the pieces of <see cref="Hat"/>, <see cref="Top"/> and <see cref="Bottom"/>
/// that the player owns (0 for the others). It takes a token of the player's gameover bucket
/// (<see cref="Limit"/>). The store records <see cref="Request"/> with it, so that a repeat of the request
/// changes nothing, on any server and after a restart. A gameover with a <see cref="RequestId"/> is credited
/// once for its player, however often it is sent. <see cref="Run"/> is the run its ticket names, if any.
/// </summary>
internal sealed record GameoverEntry(
    string PlayerId,
    string IdentityHash,
    string Name,
    int Score,
    int Money,
    int Hat,
    int Top,
    int Bottom,
    long NowMillis,
    RequestKey Request,
    RateLimit Limit,
    string? RequestId = null,
    GameoverRun? Run = null)
{
    /// <summary>How long a request id is remembered; the game's client gives up sending a gameover well before.</summary>
    public static readonly TimeSpan RequestIdRetention = TimeSpan.FromDays(90);

    /// <summary>This gameover's name in the bucket it takes a token from.</summary>
    public string Call { get; } = Guid.NewGuid().ToString("N");

    /// <summary>The verified run the score comes from (empty for none): the run it settles.</summary>
    public string BoardRunId => Run is { Settles: true } run ? run.RunId : "";

    /// <summary>
    /// Gives each parameter of a gameover statement (named without its prefix) its value from this entry;
    /// <paramref name="weekStart"/> is the week of the store's clock.
    /// </summary>
    public void Bind(DbCommand command, string weekStart)
    {
        foreach (DbParameter parameter in command.Parameters)
        {
            parameter.Value = parameter.ParameterName switch
            {
                "money" => Money,
                "player" => PlayerId,
                "identity" => IdentityHash,
                "name" => Name,
                "score" => Score,
                "hatt" => Hat,
                "topp" => Top,
                "bott" => Bottom,
                "at" or "now" => NowMillis,
                "request" => RequestId ?? "",
                "run" => BoardRunId,
                "forget_before" => NowMillis - (long)RequestIdRetention.TotalMilliseconds,
                "week" => weekStart,
                "burst" => Limit.Burst,
                "rate" => Limit.PerMillisecond,
                "call" => Call,
                "settle_run" => Run is { Settles: true } settled ? settled.RunId : "",
                "report_run" => Run is { Settles: false } reported ? reported.RunId : "",
                "pending" => Run?.Pending ?? 0,
                "life_from" => Run?.LifeFromMillis ?? 0,
                "signature" => Request.Signature,
                "until" => Request.AcceptedUntilMillis,
                // The balance after the gameover, set by the writer that has it.
                "balance" => DBNull.Value,
                var unknown => throw new ArgumentException($"A gameover has no parameter '{unknown}'."),
            };
        }
    }
}
