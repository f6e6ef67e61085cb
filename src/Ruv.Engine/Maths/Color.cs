using System.Globalization;

namespace Ruv.Engine.Maths;

/// <summary>A colour as red, green, blue and alpha floats, normally each 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f, 1f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);
    public static readonly Color red = new(1f, 0f, 0f, 1f);
    public static readonly Color green = new(0f, 1f, 0f, 1f);
    public static readonly Color blue = new(0f, 0f, 1f, 1f);
    public static readonly Color cyan = new(0f, 1f, 1f, 1f);
    public static readonly Color magenta = new(1f, 0f, 1f, 1f);

    /// <summary>The engine's standard yellow, which is a little warmer than pure yellow.</summary>
    public static readonly Color yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>Six upper-case hexadecimal digits RRGGBB, each channel scaled to 0..255 and rounded.</summary>
    public string ToHexRgb() =>
        string.Create(6, this, static (span, c) =>
        {
            WriteByte(span[..2], c.r);
            WriteByte(span[2..4], c.g);
            WriteByte(span[4..], c.b);
        });

    /// <summary>Parses RRGGBB or RRGGBBAA (without a leading '#'); returns false on anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8)
            return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        if (hex.Length == 6)
            value = (value << 8) | 0xFF;
        color = new Color(
            ((value >> 24) & 0xFF) / 255f,
            ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f,
            (value & 0xFF) / 255f);
        return true;
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f, MidpointRounding.ToEven);

    private static void WriteByte(Span<char> two, float channel)
    {
        const string digits = "0123456789ABCDEF";
        var value = ToByte(channel);
        two[0] = digits[value >> 4];
        two[1] = digits[value & 0xF];
    }
}
