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
    private static ReadOnlySpan<byte> UpperHexDigits => "0123456789ABCDEF"u8;
    private static readonly SearchValues<char> Unreserved =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_.~");
    private static readonly SearchValues<char> UnreservedOrSlash =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_.~/");

    /// <summary>The key for one day, region and service; it is the same for every request of that day.</summary>
    public static byte[] SigningKey(string secretKey, string dateStamp, string region, string service)
    {
        var key = HMACSHA256.HashData(Encoding.UTF8.GetBytes("AWS4" + secretKey), Encoding.UTF8.GetBytes(dateStamp));
        key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(region));
        key = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(service));
        return HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(Terminator));
    }

    // Each one-shot hash would set up the system library's hash anew: each thread keeps one and resets it.
    [ThreadStatic]
    private static IncrementalHash? sha256;

    /// <summary>
    /// Writes the request's signature, <see cref="SignatureLength"/> lower-case hexadecimal digits as ASCII, into
    /// <paramref name="signature"/>. <paramref name="signedHeaders"/> lists the signed header names separated by
    /// ';'. <paramref name="keyedHash"/> is the HMAC-SHA256 under the signing key, used by this call alone.
    /// </summary>
    public static void Sign<THeaders>(
        IncrementalHash keyedHash, ReadOnlySpan<char> amzDate, ReadOnlySpan<char> region, ReadOnlySpan<char> service,
        in SignedRequest<THeaders> request, ReadOnlySpan<char> signedHeaders, Span<byte> signature)
        where THeaders : IRequestHeaders, allows ref struct
    {
        var writer = new Utf8Writer(1024);
        try
        {
            WriteCanonicalRequest(ref writer, request, signedHeaders);
            Span<byte> canonicalHash = stackalloc byte[HashBytes];
            Sha256(writer.Written, canonicalHash);
            // AWS4-HMAC-SHA256 \n date \n date-stamp/region/service/aws4_request \n hex of the canonical request's hash
            writer.Clear();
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
            keyedHash.AppendData(writer.Written);
            keyedHash.GetHashAndReset(mac);
            WriteHex(mac, signature);
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>The canonical request as text, for looking at; the signature never needs it.</summary>
    public static string CanonicalRequest<THeaders>(in SignedRequest<THeaders> request, ReadOnlySpan<char> signedHeaders)
        where THeaders : IRequestHeaders, allows ref struct
    {
        var writer = new Utf8Writer(1024);
        try
        {
            WriteCanonicalRequest(ref writer, request, signedHeaders);
            return Encoding.UTF8.GetString(writer.Written);
        }
        finally
        {
            writer.Dispose();
        }
    }

    public static string HexSha256(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static void WriteCanonicalRequest<THeaders>(ref Utf8Writer writer, in SignedRequest<THeaders> request, ReadOnlySpan<char> signedHeaders)
        where THeaders : IRequestHeaders, allows ref struct
    {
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
        Sha256(request.Body, bodyHash);
        writer.Hex(bodyHash);
    }

    private static void Sha256(ReadOnlySpan<byte> data, Span<byte> hash)
    {
        var hasher = sha256 ??= IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hasher.AppendData(data);
        hasher.GetHashAndReset(hash);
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
        return Encoding.ASCII.GetString(encoded, 0, EncodeBytes(bytes, keepSlash: false, encoded));
    }

    private static void WriteHex(ReadOnlySpan<byte> bytes, Span<byte> hex)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            hex[2 * i] = HexDigits[bytes[i] >> 4];
            hex[2 * i + 1] = HexDigits[bytes[i] & 0xF];
        }
    }

    /// <summary>Appends to a pooled byte buffer, which grows as needed and goes back to the pool at <see cref="Dispose"/>.</summary>
    private ref struct Utf8Writer(int capacity)
    {
        private byte[] buffer = ArrayPool<byte>.Shared.Rent(capacity);
        private int length;

        public readonly ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

        public void Clear() => length = 0;

        public void Byte(byte value)
        {
            Room(1)[0] = value;
            length++;
        }

        public void Ascii(scoped ReadOnlySpan<char> text) => length += Encoding.ASCII.GetBytes(text, Room(text.Length));

        public void Text(scoped ReadOnlySpan<char> text) => length += Encoding.UTF8.GetBytes(text, Room(Encoding.UTF8.GetMaxByteCount(text.Length)));

        public void Hex(scoped ReadOnlySpan<byte> bytes)
        {
            WriteHex(bytes, Room(2 * bytes.Length));
            length += 2 * bytes.Length;
        }

        /// <summary>The value without its outer spaces and with each run of inner spaces as one.</summary>
        public void Trimmed(scoped ReadOnlySpan<char> value)
        {
            var trimmed = value.Trim();
            // Header values are almost always single-spaced already: then they are copied as they are.
            if (!trimmed.Contains("  ", StringComparison.Ordinal))
            {
                Text(trimmed);
                return;
            }
            var collapsed = ArrayPool<char>.Shared.Rent(trimmed.Length);
            var count = 0;
            var lastWasSpace = false;
            foreach (var c in trimmed)
            {
                var isSpace = c == ' ';
                if (!(isSpace && lastWasSpace))
                {
                    collapsed[count++] = c;
                }
                lastWasSpace = isSpace;
            }
            Text(collapsed.AsSpan(0, count));
            ArrayPool<char>.Shared.Return(collapsed);
        }

        /// <summary>Percent-encodes the text's UTF-8 bytes but for letters, digits, "-_.~" and, when kept, '/'.</summary>
        public void Encoded(scoped ReadOnlySpan<char> text, bool keepSlash)
        {
            var kept = keepSlash ? UnreservedOrSlash : Unreserved;
            Span<byte> utf8 = stackalloc byte[8];
            while (!text.IsEmpty)
            {
                var run = text.IndexOfAnyExcept(kept);
                if (run < 0)
                {
                    run = text.Length;
                }
                Ascii(text[..run]);
                text = text[run..];
                if (text.IsEmpty)
                {
                    break;
                }
                // One character to encode, or a surrogate pair when it starts one.
                var width = char.IsHighSurrogate(text[0]) && text.Length > 1 && char.IsLowSurrogate(text[1]) ? 2 : 1;
                var bytes = Encoding.UTF8.GetBytes(text[..width], utf8);
                length += EncodeBytes(utf8[..bytes], keepSlash, Room(3 * bytes));
                text = text[width..];
            }
        }

        public readonly void Dispose() => ArrayPool<byte>.Shared.Return(buffer);

        private Span<byte> Room(int most)
        {
            if (length + most > buffer.Length)
            {
                var larger = ArrayPool<byte>.Shared.Rent(Math.Max(2 * buffer.Length, length + most));
                buffer.AsSpan(0, length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
            return buffer.AsSpan(length);
        }
    }

    private static int EncodeBytes(ReadOnlySpan<byte> bytes, bool keepSlash, Span<byte> into)
    {
        var written = 0;
        foreach (var b in bytes)
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~' || keepSlash && c == '/')
            {
                into[written++] = b;
            }
            else
            {
                into[written++] = (byte)'%';
                into[written++] = UpperHexDigits[b >> 4];
                into[written++] = UpperHexDigits[b & 0xF];
            }
        }
        return written;
    }
}
