namespace Ruv.Content.Scenes.Kit;

/// <summary>The pixel font in its three sizes.</summary>
public static class FontNames
{
    public const string Small = "font_small";
    public const string Medium = "font_medium";
    public const string Large = "font_large";
}
