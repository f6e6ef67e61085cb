using Ruv.Backend.Service;

namespace Ruv.Backend.Protocol;

/// <summary>One signed write: whether this caller serves it, and the reply every caller of it gets.</summary>
internal sealed class ServedRequest
{
    private readonly ServedRequests owner;
    private readonly TaskCompletionSource<FunctionAnswer> reply;

    internal ServedRequest(ServedRequests owner, string signature)
        : this(owner, signature, isFirst: true, new TaskCompletionSource<FunctionAnswer>(TaskCreationOptions.RunContinuationsAsynchronously))
    {
    }

    private ServedRequest(ServedRequests owner, string signature, bool isFirst, TaskCompletionSource<FunctionAnswer> reply)
    {
        this.owner = owner;
        this.reply = reply;
        Signature = signature;
        IsFirst = isFirst;
    }

    public string Signature { get; }

    /// <summary>True for the caller that serves the request; every other caller waits for <see cref="Reply"/>.</summary>
    public bool IsFirst { get; }

    public Task<FunctionAnswer> Reply => reply.Task;

    /// <summary>The same request as every later caller sees it.</summary>
    internal ServedRequest AsRepeat() => new(owner, Signature, isFirst: false, reply);

    /// <summary>The answer every caller of it gets; a busy one changed nothing, so the request may come again and run.</summary>
    public void Finish(FunctionAnswer answer)
    {
        if (answer.Busy)
        {
            owner.Forget(this);
        }
        reply.TrySetResult(answer);
    }

    public void Fail(Exception failure)
    {
        owner.Forget(this);
        reply.TrySetException(failure);
    }
}
