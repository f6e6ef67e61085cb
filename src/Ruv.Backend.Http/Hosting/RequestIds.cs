namespace Ruv.Backend.Hosting;

/// <summary>
/// The ids the server gives its replies (x-amzn-RequestId), in the form of a UUID: a random part chosen at start
/// and a counter, so that ids differ across servers and restarts and each costs one small string.
/// </summary>
internal sealed class RequestIds
{
    private readonly string prefix = Guid.NewGuid().ToString("D")[..24];
    private long counter;

    public string Next()
    {
        var number = Interlocked.Increment(ref counter);
        return string.Create(36, (prefix, number), static (text, state) =>
        {
            state.prefix.CopyTo(text);
            ((ulong)state.number & 0xFFFF_FFFF_FFFF).TryFormat(text[24..], out _, "x12");
        });
    }
}
