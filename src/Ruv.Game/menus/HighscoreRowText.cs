using Ruv.Engine.Maths;
using Ruv.Game.Backend;

namespace Ruv.Game.Menus;

/// <summary>The text of a score row: the rank in its colour, then the name and the score in the score colour.</summary>
internal static class HighscoreRowText
{
    public static string Ranked(int rank, Color rankColour, HighScoreData entry, Color scoreColour) =>
        $"{RankOnly(rank, rankColour)} {entry.name} <color=#{scoreColour.ToHexRgb()}>{entry.score}</color>";

    public static string RankOnly(int rank, Color rankColour) => $"<color=#{rankColour.ToHexRgb()}>{rank}.</color>";

    /// <summary>A costume id sent as text; anything that is not a whole decimal number counts as 0.</summary>
    public static int ParseId(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;
}
