using System.Data.Common;

namespace Ruv.Backend.Storage;

/// <summary>
/// One gameover: <see cref="Money"/> goes onto the balance; when <see cref="Name"/> is not empty the score
/// goes into the all-time table and the table of the week starting <see cref="WeekStart"/>. The store records
/// <see cref="Request"/> with it, so that a repeat of the request changes nothing, on any server and after a
/// restart. A gameover with a <see cref="RequestId"/> is credited once for its player, however often it is sent.
/// <see cref="RunId"/> names the verified run the score comes from (empty for none).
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
    string WeekStart,
    long NowMillis,
    RequestKey Request,
    string? RequestId = null,
    string RunId = "")
{
    /// <summary>How long a request id is remembered; the game's client gives up sending a gameover well before.</summary>
    public static readonly TimeSpan RequestIdRetention = TimeSpan.FromDays(90);

    /// <summary>Gives each parameter of a gameover statement (named without its prefix) its value from this entry.</summary>
    public void Bind(DbCommand command)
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
                "at" => NowMillis,
                "request" => RequestId ?? "",
                "run" => RunId,
                "forget_before" => NowMillis - (long)RequestIdRetention.TotalMilliseconds,
                _ => WeekStart,
            };
        }
    }
}
