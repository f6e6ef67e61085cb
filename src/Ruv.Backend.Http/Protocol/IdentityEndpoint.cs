/*
 * Answers the two anonymous identity operations, chosen by the X-Amz-Target header. HandleAsync
 * checks the target, reads and parses the body and refuses logins, then passes the parsed request
 * to GetIdAsync or GetCredentialsAsync. The first stores the hash of a new id; the second issues
 * credentials only if it finds that hash again, so a client calls GetId before its first
 * GetCredentialsForIdentity and keeps the id. Bad input is answered with a 4xx JSON 1.1 error,
 * other failures with a 500 while a reply can still be written.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Ruv.Backend.Functions;
using Ruv.Backend.Security;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Protocol;

/// <summary>
/// The anonymous identity exchange (JSON 1.1 on POST /): GetId hands out a new identity id of the form
/// region:uuid for the configured pool, GetCredentialsForIdentity temporary credentials for an identity
/// handed out before. Only unauthenticated identities exist here, so logins are refused.
/// </summary>
internal sealed class IdentityEndpoint(
    IBackendStore store, SessionTokens tokens, IdentityPool pool, UnusedIdentityCleanup cleanup, TimeProvider clock,
    ILogger<IdentityEndpoint> logger)
{
    /// <summary>
    /// Must stay a constant, because HandleAsync builds its constant patterns from it.
    /// </summary>
    public const string TargetPrefix = "AWSCognitoIdentityService.";

    public async Task HandleAsync(HttpContext context)
    {
        var target = context.Request.Headers["X-Amz-Target"].ToString();
        // The match is exact and case-sensitive; a missing header reads as an empty string and is
        // refused here too, before the body is read.
        if (target is not (TargetPrefix + "GetId" or TargetPrefix + "GetCredentialsForIdentity"))
        {
            await ProtocolReplies.WriteJson11ErrorAsync(context, 400, "UnknownOperationException",
                "The operation in X-Amz-Target is not served here.");
            return;
        }
        using var body = await RequestBody.ReadAsync(context.Request, context.RequestAborted);
        // Null also stands for a body whose length differs from the declared Content-Length or
        // that the server rejects while reading; these get the 413 as well.
        if (body is null)
        {
            await ProtocolReplies.WriteJson11ErrorAsync(context, 413, "RequestEntityTooLargeException",
                $"The request must be at most {RequestBody.MaxBytes} bytes.");
            return;
        }
        PayloadReader request;
        try
        {
            request = PayloadReader.Parse(body.Memory);
        }
        catch (PayloadException fault)
        {
            await ProtocolReplies.WriteJson11ErrorAsync(context, 400, "SerializationException", fault.Message);
            return;
        }
        // Disposed before the body it was parsed from, whose pooled buffer is given back only when
        // the method ends.
        using (request)
        {
            if (request.Has("Logins"))
            {
                await ProtocolReplies.WriteJson11ErrorAsync(context, 400, "NotAuthorizedException",
                    "Logins are not supported: this pool hands out unauthenticated identities only.");
                return;
            }
            try
            {
                // Awaited inside the try, so that failures of the store or of issuing tokens reach
                // the catch below.
                await (target == TargetPrefix + "GetId" ? GetIdAsync(context, request) : GetCredentialsAsync(context, request));
            }
            catch (Exception failure) when (!context.RequestAborted.IsCancellationRequested && !context.Response.HasStarted)
            {
                // Once the client has gone or the reply has started, the status can't usefully be
                // replaced, so the filter lets the exception pass on.
                logger.LogError(failure, "The identity exchange failed");
                await ProtocolReplies.WriteJson11ErrorAsync(context, 500, "InternalErrorException",
                    "The identity service failed; try again later.");
            }
        }
    }

    private async Task GetIdAsync(HttpContext context, PayloadReader request)
    {
        if (!TryReadString(request, "IdentityPoolId", out var poolId, out var fault))
        {
            await ProtocolReplies.WriteJson11ErrorAsync(context, 400, "InvalidParameterException", fault);
            return;
        }
        if (poolId != pool.Id)
        {
            await ProtocolReplies.WriteJson11ErrorAsync(context, 400, "ResourceNotFoundException",
                "IdentityPool not found.");
            return;
        }
        var identityId = pool.NewIdentityId();
        // Stored before the reply, so a client never receives an id the store failed to take. Only
        // the hash is passed to the store, with the creation time in milliseconds.
        await store.AddIdentityAsync(IdentityHash.Of(identityId), clock.GetUtcNow().ToUnixTimeMilliseconds(),
            context.RequestAborted);
        logger.LogInformation("A new identity was handed out");
        cleanup.RunIfDue();
        await ProtocolReplies.WriteAsync(context, 200, ProtocolReplies.Json11ContentType,
            JsonSerializer.SerializeToUtf8Bytes(new GetIdResponse(identityId), ProtocolJsonContext.Default.GetIdResponse));
    }

    private async Task GetCredentialsAsync(HttpContext context, PayloadReader request)
    {
        if (!TryReadString(request, "IdentityId", out var identityId, out var fault))
        {
            await ProtocolReplies.WriteJson11ErrorAsync(context, 400, "InvalidParameterException", fault);
            return;
        }
        var identityHash = IdentityHash.Of(identityId);
        // The form is checked first, so a malformed id costs no store lookup; both cases get the
        // same answer.
        if (!pool.IsWellFormed(identityId) || !await store.IdentityExistsAsync(identityHash, context.RequestAborted))
        {
            await ProtocolReplies.WriteJson11ErrorAsync(context, 400, "ResourceNotFoundException",
                "Identity not found.");
            return;
        }
        // The expiry is absolute: with a lifetime of one hour, credentials issued at 12:00 are
        // given 13:00. They are tied to the identity's hash, not to the id.
        var credentials = tokens.Issue(identityHash, clock.GetUtcNow() + pool.CredentialLifetime);
        var reply = new GetCredentialsForIdentityResponse(identityId, new CredentialsMessage(
            credentials.AccessKeyId, credentials.SecretKey, credentials.SessionToken, credentials.ExpiresUnixSeconds));
        await ProtocolReplies.WriteAsync(context, 200, ProtocolReplies.Json11ContentType,
            JsonSerializer.SerializeToUtf8Bytes(reply, ProtocolJsonContext.Default.GetCredentialsForIdentityResponse));
    }

    /// <summary>
    /// Turns a PayloadException into false with its message in fault, which callers send as a 400;
    /// other exceptions pass through to HandleAsync.
    /// </summary>
    private static bool TryReadString(PayloadReader request, string member, out string value, out string fault)
    {
        try
        {
            value = request.String(member);
            fault = "";
            return true;
        }
        catch (PayloadException problem)
        {
            value = "";
            fault = problem.Message;
            return false;
        }
    }
}
