using System.Data.Common;

namespace Ruv.Backend.Storage;

/// <summary>
/// One gameover: <see cref="Money"/> goes onto the balance; when <see cref="Name"/> is not empty the score
/// goes into the all-time table and the table of the week starting <see cref="WeekStart"/>. The store records
/// <see cref="Request"/> with it, so that a repeat of the request changes nothing, on any server and after a
/// restart.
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
    RequestKey Request)
{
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
                _ => WeekStart,
            };
        }
    }
}
