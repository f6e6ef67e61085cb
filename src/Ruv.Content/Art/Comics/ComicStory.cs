namespace Ruv.Content.Art.Comics;

/// <summary>A comic of one page: its title and its panels in reading order (three or four).</summary>
internal sealed record ComicStory(string title, IReadOnlyList<ComicPanel> panels);
