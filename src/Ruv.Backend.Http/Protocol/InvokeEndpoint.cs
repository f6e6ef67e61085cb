using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;
using Ruv.Backend.Functions;
using Ruv.Backend.Security;
using Ruv.Backend.Service;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Protocol;

/// <summary>
/// Function calls: POST /2015-03-31/functions/{FunctionName}/invocations, signed with Signature Version 4 by
/// credentials from the identity exchange. In request-response mode the reply body is the function's JSON;
/// an event runs the function and answers 202 with no body; a dry run runs nothing and answers 204.
/// </summary>
internal sealed class InvokeEndpoint(
    BackendFunctions functions, SignatureVerifier verifier, IdentityPool pool, ServedRequests served, TimeProvider clock,
    ILogger<InvokeEndpoint> logger)
{
    public const string Route = "/2015-03-31/functions/{functionName}/invocations";
    private const string RequestResponse = "RequestResponse";
    private const string Event = "Event";
    private const string DryRun = "DryRun";
    // A call that changes nothing is recorded nowhere, so it needs no key of its own.
    private static readonly RequestKey ReadOnly = new("", 0);
    private static readonly byte[] FailedInside = JsonSerializer.SerializeToUtf8Bytes(
        new FunctionError("InternalError", "The function failed; try again later."),
        ProtocolJsonContext.Default.FunctionError);

    public async Task HandleAsync(HttpContext context)
    {
        using var body = await RequestBody.ReadAsync(context.Request, context.RequestAborted);
        if (body is null)
        {
            await ProtocolReplies.WriteRestErrorAsync(context, 413, "RequestEntityTooLargeException",
                $"Request must be smaller than {RequestBody.MaxBytes + 1} bytes for the Invoke operation");
            return;
        }
        var verification = Verify(context, body.Memory.Span);
        if (verification.IdentityHash is not { } identityHash)
        {
            logger.LogInformation("Refused a function call: {Failure}", verification.Failure);
            var code = verification.Failure == VerificationFailure.MissingAuthentication
                ? "MissingAuthenticationTokenException"
                : verification.Failure + "Exception";
            await ProtocolReplies.WriteRestErrorAsync(context, 403, code, verification.Message);
            return;
        }

        var name = (string)context.Request.RouteValues["functionName"]!;
        if (functions.Find(name) is not { } function)
        {
            await ProtocolReplies.WriteRestErrorAsync(context, 404, "ResourceNotFoundException",
                $"Function not found: arn:aws:lambda:{pool.Region}:000000000000:function:{name}");
            return;
        }
        var invocationType = context.Request.Headers["X-Amz-Invocation-Type"].ToString();
        if (invocationType is not ("" or RequestResponse or Event or DryRun))
        {
            await ProtocolReplies.WriteRestErrorAsync(context, 400, "InvalidParameterValueException",
                $"The invocation type must be {RequestResponse}, {Event} or {DryRun}.");
            return;
        }
        if (invocationType == DryRun)
        {
            // The call would be allowed; nothing runs.
            context.Response.StatusCode = 204;
            return;
        }

        // Only a write keys its repeats by the signature's text.
        var signature = function.Writes ? verification.Signature() : "";
        var caller = new Caller(identityHash, function.Writes
            ? new RequestKey(signature, verification.AcceptedUntil.ToUnixTimeMilliseconds())
            : ReadOnly, context.RequestAborted);
        FunctionAnswer answer;
        try
        {
            if (function.Writes)
            {
                // A repeat spends nothing; a new request is counted against its identity's limits before it
                // takes room among the served ones, so that a refused one takes none.
                var entry = served.Find(signature);
                if (entry is null && !functions.Allows(function, identityHash, out var refusal))
                {
                    answer = FunctionAnswer.Of(refusal);
                }
                else
                {
                    entry ??= served.Begin(identityHash, signature, verification.AcceptedUntil, clock.GetUtcNow());
                    answer = await ServeOnceAsync(function, body.Memory, caller, entry, context.RequestAborted);
                }
            }
            else if (!functions.Allows(function, identityHash, out var refusal))
            {
                answer = FunctionAnswer.Of(refusal);
            }
            else
            {
                answer = await BackendFunctions.InvokeAsync(function, body.Memory, caller, context.RequestAborted);
            }
        }
        catch (Exception failure) when (!context.RequestAborted.IsCancellationRequested)
        {
            logger.LogError(failure, "The function {Function} failed", name);
            if (invocationType == Event)
            {
                context.Response.StatusCode = 202;
                return;
            }
            context.Response.Headers["X-Amz-Function-Error"] = "Unhandled";
            await ProtocolReplies.WriteAsync(context, 200, ProtocolReplies.JsonContentType, FailedInside);
            return;
        }
        if (answer.Reply is not { } reply)
        {
            // Nothing changed: the client waits as long as it is told and sends the same call again.
            await ProtocolReplies.WriteBusyAsync(context, answer);
            return;
        }
        if (invocationType == Event)
        {
            // An event's caller is told it was taken and never sees the reply.
            context.Response.StatusCode = 202;
            return;
        }
        context.Response.Headers["X-Amz-Executed-Version"] = "$LATEST";
        await ProtocolReplies.WriteAsync(context, 200, ProtocolReplies.JsonContentType, EncodedReplies.BodyFor(context, function, reply));
    }

    /// <summary>
    /// Serves a signed write once on this server: the first call runs it and keeps the reply, an exact repeat
    /// gets that reply (waiting for it while the first is still under way) and changes nothing. The store
    /// refuses the repeats that this server no longer remembers: another server's, or from before a restart.
    /// </summary>
    private static async Task<FunctionAnswer> ServeOnceAsync(
        BackendFunction function, ReadOnlyMemory<byte> body, Caller caller, ServedRequest entry, CancellationToken cancellationToken)
    {
        if (!entry.IsFirst)
        {
            return await entry.Reply.WaitAsync(cancellationToken);
        }
        try
        {
            var answer = await BackendFunctions.InvokeAsync(function, body, caller, CancellationToken.None);
            entry.Finish(answer);
            return answer;
        }
        catch (Exception failure)
        {
            entry.Fail(failure);
            throw;
        }
    }

    private Security.Verification Verify(HttpContext context, ReadOnlySpan<byte> body)
    {
        var rawTarget = (context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.ToString()).AsSpan();
        var question = rawTarget.IndexOf('?');
        return verifier.Verify(new SignedRequest<HttpRequestHeaders>(
            context.Request.Method,
            question < 0 ? rawTarget : rawTarget[..question],
            question < 0 ? default : rawTarget[(question + 1)..],
            new HttpRequestHeaders(context.Request.Headers),
            body));
    }
}
