using System.Text.Json.Serialization;

namespace Ruv.Game.Backend;

/// <summary>One unconfirmed gameover: the request as it goes out at every sending, when it was made, how often the backend refused it.</summary>
internal sealed class OutboxEntry
{
    public AwsRequestGameover? request;

    /// <summary>When it was made, in epoch milliseconds.</summary>
    public long created;

    public int refusals;

    /// <summary>On its way to the backend now.</summary>
    [JsonIgnore] public bool sending;

    /// <summary>The settle of the run in play in this start of the game: kept, not sent, until the run ends.</summary>
    [JsonIgnore] public bool held;

    /// <summary>Who waits for its answer in this start of the game, if anyone.</summary>
    [JsonIgnore] public Action<LambdaResponse?>? answered;

    /// <summary>What it is, for the log: a run's settle (it carries the log), a stage-end report (a ticket, no log) or a plain gameover.</summary>
    [JsonIgnore]
    public string kind => request switch
    {
        { log: not null } => "A settle",
        { ticket: not null } => "A stage-end report",
        _ => "A gameover",
    };

    /// <summary>Tells whoever waits for its answer, once.</summary>
    public void Answer(LambdaResponse? reply)
    {
        var waiting = answered;
        answered = null;
        waiting?.Invoke(reply);
    }
}
