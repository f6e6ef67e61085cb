using System.Text.Json.Serialization;

namespace Ruv.Game.Backend;

/// <summary>One unconfirmed gameover: the request as it goes out at every sending, when it was made, how often the backend refused it.</summary>
internal sealed class OutboxEntry
{
    public AwsRequestGameover? request;

    /// <summary>When it was made, in epoch milliseconds.</summary>
    public long created;

    public int refusals;

    /// <summary>Kept from an earlier start: if it was credited back then, that start's balance holds it already.</summary>
    [JsonIgnore] public bool fromEarlierStart;

    /// <summary>On its way to the backend now.</summary>
    [JsonIgnore] public bool sending;
}
