namespace Ruv.Content.Fonts;

/// <summary>Names of the fonts (and of their glyph sheets) in the asset library.</summary>
internal static class FontNames
{
    public const string Small = "font_small";
    public const string Medium = "font_medium";
    public const string Large = "font_large";
}
