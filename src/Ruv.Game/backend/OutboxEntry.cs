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

    /// <summary>Who waits for its answer in this start of the game, if anyone.</summary>
    [JsonIgnore] public Action<LambdaResponse?>? answered;

    /// <summary>Tells whoever waits for its answer, once.</summary>
    public void Answer(LambdaResponse? reply)
    {
        var waiting = answered;
        answered = null;
        waiting?.Invoke(reply);
    }
}
