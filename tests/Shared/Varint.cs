namespace Ruv.Testing;

/// <summary>The run log's LEB128 varint, for tests that write log bytes by hand.</summary>
internal static class Varint
{
    public static byte[] Of(ulong value)
    {
        var bytes = new List<byte>();
        while (value >= 0x80)
        {
            bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }
        bytes.Add((byte)value);
        return [.. bytes];
    }
}
