namespace Ruv.Content.Art.Comics;

/// <summary>A comic of one page: its title and its panels in reading order (three or four).</summary>
internal sealed record ComicStory(string title, IReadOnlyList<ComicPanel> panels)
{
    /// <summary>Every text the comic shows: its title and each balloon.</summary>
    public IEnumerable<string> texts => panels.SelectMany(p => p.balloons).Select(b => b.text).Prepend(title);
}
