namespace Ruv.Backend.Functions;

/// <summary>
/// One named cloud function. It reads its payload, serves it and answers with the JSON reply; a payload it
/// cannot serve gets the function's own refusal, never an exception.
/// </summary>
internal abstract class BackendFunction
{
    public abstract string Name { get; }

    /// <summary>Whether a call changes balances or pieces, so that a repeat of it must not run again.</summary>
    public virtual bool Writes => false;

    /// <summary>The function's refusal with the given message, in its own reply shape.</summary>
    public byte[] RefusalOf(string message) => Refusal(message);

    public async Task<byte[]> InvokeAsync(ReadOnlyMemory<byte> payload, Caller caller, CancellationToken cancellationToken)
    {
        try
        {
            using var request = PayloadReader.Parse(payload);
            return await ServeAsync(request, caller, cancellationToken);
        }
        catch (PayloadException refusal)
        {
            return Refusal(refusal.Message);
        }
    }

    /// <summary>The reply as it goes to a client that sent the given Accept-Encoding header: plain unless a function compresses.</summary>
    public virtual EncodedReply Encode(byte[] reply, string acceptEncoding) => new(reply, null);

    protected abstract Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken);

    protected abstract byte[] Refusal(string message);
}
