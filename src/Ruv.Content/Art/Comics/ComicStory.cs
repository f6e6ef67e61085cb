namespace Ruv.Content.Art.Comics;

/// <summary>
/// A comic of one page: its title and its panels in reading order (three or four). With
/// <paramref name="tallLast"/> the last of three panels stands the page's full height on the right, the two
/// before it one above the other on the left.
/// </summary>
internal sealed record ComicStory(string title, IReadOnlyList<ComicPanel> panels, bool tallLast = false);
