using System.Text.Json;

namespace Ruv.Game.Backend;

/// <summary>The one balance rule: the game shows the balance the backend answers with, never a sum of its own.</summary>
public static class Balance
{
    /// <summary>The balance a successful reply carries, or null when it carries none (an older backend).</summary>
    public static int? Of(LambdaResponse reply) => Read(reply)?.money;

    /// <summary>Whether the reply answers a gameover the backend had credited before.</summary>
    public static bool Repeated(LambdaResponse reply) => Read(reply)?.repeated == true;

    /// <summary>The owned pieces a successful purchase reply carries, or null when it carries none.</summary>
    public static List<int>? Unlockables(LambdaResponse reply) => Read(reply)?.unlockables;

    private static BalanceReply? Read(LambdaResponse reply)
    {
        try
        {
            return CloudJson.Content<BalanceReply>(reply);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
