namespace Ruv.Content.Audio.Music.Songs;

/// <summary>Helpers for writing pattern lines: silent bars and lines joined from bars.</summary>
internal static class Bars
{
    public static string Rest(int bars) => Join(Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", Song.StepsPerBar)), bars).ToArray());

    public static string Join(params string[] bars) => string.Join(" | ", bars);
}
