namespace Ruv.Content.Art.Title;

/// <summary>Sheet and frame names of the title screen's pictures.</summary>
internal static class TitleNames
{
    public const string Sheet = "title";

    /// <summary>A wide button plate (72x16 art pixels) in one of the <see cref="ButtonColors"/>.</summary>
    public static string Button(string color) => "button_" + color;

    /// <summary>A small square button plate (16x16 art pixels) in one of the <see cref="ButtonColors"/>.</summary>
    public static string SmallButton(string color) => "button_small_" + color;

    public const string Red = "red";
    public const string Blue = "blue";
    public const string Green = "green";
    public const string Purple = "purple";
    public const string Gold = "gold";
    public static readonly IReadOnlyList<string> ButtonColors = [Red, Blue, Green, Purple, Gold];

    public const string TickOff = "tick_off";
    public const string TickOn = "tick_on";

    /// <summary>A framed dark panel (96x72 art pixels) behind the menu pages.</summary>
    public const string Panel = "panel";
}
