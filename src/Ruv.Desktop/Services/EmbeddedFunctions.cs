using System.Text.Json;
using Ruv.Backend.Embedded;
using Ruv.Backend.Service;
using Ruv.Engine.Services;

namespace Ruv.Desktop.Services;

/// <summary>
/// The game's calls to the backend in this process: each waits for the backend to be open and runs its
/// function as the identity of the player's profile. An older version reached the backend over a local socket
/// with an identity it was handed and kept (identity.json); its player is taken over at the first startup.
/// </summary>
internal sealed class EmbeddedFunctions(Task<EmbeddedBackend> backend, Func<string> playerId, BackendConnection kept) : ICloudFunctions
{
    /// <summary>The identity a profile's calls carry: one per player, so a player is bound to its own profile.</summary>
    public static string IdentityOf(string playerId) => "profile:" + playerId;

    public async Task<CloudReply> InvokeAsync(string functionName, byte[] payload, CancellationToken cancellationToken)
    {
        var opened = await backend.WaitAsync(cancellationToken).ConfigureAwait(false);
        var identity = IdentityOf(playerId());
        if (functionName == EmbeddedBackend.StartupFunctionName && kept.LoadIdentityId() is { } previous)
        {
            // As the identity it belonged to, the startup registers the profile's owner secret (a player made
            // before owner secrets has none yet); with that secret the profile's identity then takes it over.
            await opened.InvokeAsync(functionName, payload, previous, cancellationToken).ConfigureAwait(false);
            var taken = await opened.InvokeAsync(functionName, payload, identity, cancellationToken).ConfigureAwait(false);
            if (Succeeded(taken.Reply))
                kept.ForgetIdentityId();
            return ReplyOf(taken);
        }
        return ReplyOf(await opened.InvokeAsync(functionName, payload, identity, cancellationToken).ConfigureAwait(false));
    }

    private static CloudReply ReplyOf(FunctionAnswer answer) =>
        answer.Reply is { } reply ? CloudReply.Of(reply) : CloudReply.Busy(answer.RetryAfter);

    private static bool Succeeded(byte[]? reply)
    {
        if (reply is null)
            return false;
        using var document = JsonDocument.Parse(reply);
        return document.RootElement.TryGetProperty("success", out var success) && success.ValueKind == JsonValueKind.True;
    }
}
