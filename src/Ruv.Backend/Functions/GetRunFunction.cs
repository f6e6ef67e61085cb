/*
 * Looks up the stored log of one run by its id and returns it as base64 text, because a JSON reply
 * cannot carry raw bytes.
 */
using Ruv.Backend.Messages;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>"dadevev_getrun": the log of a run on the boards, so that it can be watched.</summary>
internal sealed class GetRunFunction(IBackendStore store) : BackendFunction
{
    public const string FunctionName = "dadevev_getrun";

    private const int MaxRunIdLength = 64;

    public override string Name => FunctionName;

    protected override async Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        var runId = request.String("run");
        // Checked before the store is asked: 64 characters pass, 0 or 65 throw.
        if (runId.Length is 0 or > MaxRunIdLength)
        {
            throw new PayloadException($"The member 'run' must be 1 to {MaxRunIdLength} characters.");
        }
        // Null means that the store has no such run; an empty log is not null and still counts as
        // found.
        return await store.ReadRunLogAsync(runId, cancellationToken) is { } log
            ? Replies.Success("Run found.", new RunLogContent(Convert.ToBase64String(log)),
                MessageJsonContext.Default.LambdaResponseRunLogContent)
            : Replies.Failure("No such run.");
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);
}
