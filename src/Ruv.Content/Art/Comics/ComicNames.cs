namespace Ruv.Content.Art.Comics;

/// <summary>The names of the comics' sheet and pictures: one page and its panels per comic.</summary>
internal static class ComicNames
{
    public const string Sheet = "comics";

    public static string Page(int comic) => $"comic_{comic}_page";

    public static string Panel(int comic, int panel) => $"comic_{comic}_panel_{panel}";
}
