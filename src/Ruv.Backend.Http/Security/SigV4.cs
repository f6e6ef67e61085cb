using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Ruv.Backend.Security;

/// <summary>
/// The Signature Version 4 computation: canonical request, string to sign, signing key and signature. The
/// canonical request is written as UTF-8 into a pooled buffer and hashed there, so a signature costs no
/// allocation. Paths are encoded a second time, as for every service but S3.
/// </summary>
internal static class SigV4
{
    public const string Algorithm = "AWS4-HMAC-SHA256";
    public const string Terminator = "aws4_request";

    /// <summary>A signature's length in hexadecimal digits.</summary>
    public const int SignatureLength = 64;

    private const int HashBytes = 32;
    private static ReadOnlySpan<byte> HexDigits => "0123456789abcdef"u8;

    /// <summary>The key for one day, region and service; it is the same for every request of that day.</summary>
    public static byte[] SigningKey(string secretKey, string dateStamp, string region, string service)
    {
        var key = HMACSHA256.HashData(Encoding.UTF8.GetBytes("AWS4" + secretKey), Encoding.UTF8.GetBytes(dateStamp));
        key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(region));
        key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(service));
        return HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(Terminator));
    }

    /// <summary>
    /// Writes the request's signature, <see cref="SignatureLength"/> lower-case hexadecimal digits as ASCII, into
    /// <paramref name="signature"/>. <paramref name="signedHeaders"/> lists the signed header names separated by ';'.
    /// </summary>
    public static void Sign<THeaders>(
        ReadOnlySpan<byte> signingKey, ReadOnlySpan<char> amzDate, ReadOnlySpan<char> region, ReadOnlySpan<char> service,
        in SignedRequest<THeaders> request, ReadOnlySpan<char> signedHeaders, Span<byte> signature)
        where THeaders : IRequestHeaders, allows ref struct
    {
        Span<byte> canonicalHash = stackalloc byte[HashBytes];
        HashCanonicalRequest(request, signedHeaders, canonicalHash);
        // AWS4-HMAC-SHA256 \n date \n date-stamp/region/service/aws4_request \n hex of the canonical request's hash
        var length = Algorithm.Length + 1 + amzDate.Length + 1 + 8 + 1 + region.Length + 1 + service.Length + 1
            + Terminator.Length + 1 + 2 * HashBytes;
        var rented = length > 512 ? ArrayPool<byte>.Shared.Rent(length) : null;
        try
        {
            Span<byte> space = rented is null ? stackalloc byte[512] : rented;
            var writer = new Utf8Writer(space);
            writer.Ascii(Algorithm);
            writer.Byte((byte)'\n');
            writer.Ascii(amzDate);
            writer.Byte((byte)'\n');
            writer.Ascii(amzDate[..Math.Min(8, amzDate.Length)]);
            writer.Byte((byte)'/');
            writer.Text(region);
            writer.Byte((byte)'/');
            writer.Text(service);
            writer.Byte((byte)'/');
            writer.Ascii(Terminator);
            writer.Byte((byte)'\n');
            writer.Hex(canonicalHash);
            Span<byte> mac = stackalloc byte[HashBytes];
            HMACSHA256.HashData(signingKey, writer.Written, mac);
            WriteHex(mac, signature);
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    /// <summary>The canonical request as text, for looking at; the signature never needs it.</summary>
    public static string CanonicalRequest<THeaders>(in SignedRequest<THeaders> request, ReadOnlySpan<char> signedHeaders)
        where THeaders : IRequestHeaders, allows ref struct
    {
        var buffer = ArrayPool<byte>.Shared.Rent(CanonicalBound(request, signedHeaders));
        try
        {
            return Encoding.UTF8.GetString(WriteCanonicalRequest(request, signedHeaders, buffer));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public static string HexSha256(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static void HashCanonicalRequest<THeaders>(in SignedRequest<THeaders> request, ReadOnlySpan<char> signedHeaders, Span<byte> hash)
        where THeaders : IRequestHeaders, allows ref struct
    {
        var buffer = ArrayPool<byte>.Shared.Rent(CanonicalBound(request, signedHeaders));
        try
        {
            SHA256.HashData(WriteCanonicalRequest(request, signedHeaders, buffer), hash);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static int CanonicalBound<THeaders>(in SignedRequest<THeaders> request, ReadOnlySpan<char> signedHeaders)
        where THeaders : IRequestHeaders, allows ref struct
    {
        // Every character of the path and query may take three bytes of UTF-8, each of them encoded twice as %25XX.
        var bound = request.Method.Length + 9 * (request.RawPath.Length + 1) + 9 * request.RawQuery.Length + 2 * signedHeaders.Length + 2 * HashBytes + 16;
        foreach (var range in signedHeaders.Split(';'))
        {
            bound += 3 * (request.Headers.Get(signedHeaders[range])?.Length ?? 0) + 2;
        }
        return bound;
    }

    private static ReadOnlySpan<byte> WriteCanonicalRequest<THeaders>(in SignedRequest<THeaders> request, ReadOnlySpan<char> signedHeaders, byte[] buffer)
        where THeaders : IRequestHeaders, allows ref struct
    {
        var writer = new Utf8Writer(buffer);
        writer.Ascii(request.Method);
        writer.Byte((byte)'\n');
        if (request.RawPath.IsEmpty)
        {
            writer.Byte((byte)'/');
        }
        else
        {
            writer.Encoded(request.RawPath, keepSlash: true);
        }
        writer.Byte((byte)'\n');
        if (!request.RawQuery.IsEmpty)
        {
            writer.Ascii(CanonicalQuery(request.RawQuery));
        }
        writer.Byte((byte)'\n');
        foreach (var range in signedHeaders.Split(';'))
        {
            var name = signedHeaders[range];
            writer.Text(name);
            writer.Byte((byte)':');
            writer.Trimmed(request.Headers.Get(name) ?? "");
            writer.Byte((byte)'\n');
        }
        writer.Byte((byte)'\n');
        writer.Text(signedHeaders);
        writer.Byte((byte)'\n');
        Span<byte> bodyHash = stackalloc byte[HashBytes];
        SHA256.HashData(request.Body, bodyHash);
        writer.Hex(bodyHash);
        return writer.Written;
    }

    // Queries are rare on function calls: this one may allocate.
    private static string CanonicalQuery(ReadOnlySpan<char> rawQuery)
    {
        var pairs = new List<(string Name, string Value)>();
        foreach (var part in rawQuery.ToString().Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = part.IndexOf('=');
            var name = equals < 0 ? part : part[..equals];
            var value = equals < 0 ? "" : part[(equals + 1)..];
            pairs.Add((Encode(Uri.UnescapeDataString(name)), Encode(Uri.UnescapeDataString(value))));
        }
        pairs.Sort((a, b) =>
        {
            var byName = string.CompareOrdinal(a.Name, b.Name);
            return byName != 0 ? byName : string.CompareOrdinal(a.Value, b.Value);
        });
        return string.Join('&', pairs.Select(pair => pair.Name + "=" + pair.Value));
    }

    private static string Encode(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var encoded = new byte[3 * bytes.Length];
        var writer = new Utf8Writer(encoded);
        writer.EncodedBytes(bytes, keepSlash: false);
        return Encoding.ASCII.GetString(writer.Written);
    }

    private static void WriteHex(ReadOnlySpan<byte> bytes, Span<byte> hex)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            hex[2 * i] = HexDigits[bytes[i] >> 4];
            hex[2 * i + 1] = HexDigits[bytes[i] & 0xF];
        }
    }

    /// <summary>Appends to a byte buffer that is large enough for what it is given.</summary>
    private ref struct Utf8Writer(Span<byte> buffer)
    {
        private readonly Span<byte> buffer = buffer;
        private int length;

        public readonly ReadOnlySpan<byte> Written => buffer[..length];

        public void Byte(byte value)
        {
            buffer[length++] = value;
        }

        public void Ascii(scoped ReadOnlySpan<char> text)
        {
            length += Encoding.ASCII.GetBytes(text, buffer[length..]);
        }

        public void Text(scoped ReadOnlySpan<char> text)
        {
            length += Encoding.UTF8.GetBytes(text, buffer[length..]);
        }

        public void Hex(scoped ReadOnlySpan<byte> bytes)
        {
            WriteHex(bytes, buffer[length..]);
            length += 2 * bytes.Length;
        }

        /// <summary>The value without its outer spaces and with each run of inner spaces as one.</summary>
        public void Trimmed(scoped ReadOnlySpan<char> value)
        {
            var lastWasSpace = false;
            foreach (var rune in value.Trim().EnumerateRunes())
            {
                var isSpace = rune.Value == ' ';
                if (!(isSpace && lastWasSpace))
                {
                    length += rune.EncodeToUtf8(buffer[length..]);
                }
                lastWasSpace = isSpace;
            }
        }

        public void Encoded(scoped ReadOnlySpan<char> text, bool keepSlash)
        {
            Span<byte> utf8 = stackalloc byte[4];
            foreach (var rune in text.EnumerateRunes())
            {
                EncodedBytes(utf8[..rune.EncodeToUtf8(utf8)], keepSlash);
            }
        }

        public void EncodedBytes(scoped ReadOnlySpan<byte> bytes, bool keepSlash)
        {
            foreach (var b in bytes)
            {
                var c = (char)b;
                if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~' || keepSlash && c == '/')
                {
                    buffer[length++] = b;
                }
                else
                {
                    buffer[length++] = (byte)'%';
                    buffer[length++] = (byte)char.ToUpperInvariant((char)HexDigits[b >> 4]);
                    buffer[length++] = (byte)char.ToUpperInvariant((char)HexDigits[b & 0xF]);
                }
            }
        }
    }
}
