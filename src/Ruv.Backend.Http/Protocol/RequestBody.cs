using System.Buffers;
using Microsoft.AspNetCore.Http;

namespace Ruv.Backend.Protocol;

/// <summary>Reads a request body of at most 64 KB; a larger one reads as null.</summary>
internal static class RequestBody
{
    public const int MaxBytes = 64 * 1024;

    public static async Task<byte[]?> ReadAsync(HttpRequest request, CancellationToken cancellationToken)
    {
        if (request.ContentLength > MaxBytes)
        {
            return null;
        }
        if (request.ContentLength is { } length)
        {
            return await ReadExactlyAsync(request, (int)length, cancellationToken);
        }
        using var body = new MemoryStream((int)(request.ContentLength ?? 1024));
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancellationToken)) > 0)
            {
                if (body.Length + read > MaxBytes)
                {
                    return null;
                }
                body.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException)
        {
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return body.ToArray();
    }

    private static async Task<byte[]?> ReadExactlyAsync(HttpRequest request, int length, CancellationToken cancellationToken)
    {
        var body = new byte[length];
        try
        {
            await request.Body.ReadExactlyAsync(body, cancellationToken);
        }
        catch (Exception problem) when (problem is BadHttpRequestException or EndOfStreamException)
        {
            return null;
        }
        return body;
    }
}
