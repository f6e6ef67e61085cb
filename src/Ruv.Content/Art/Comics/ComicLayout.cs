using Ruv.Engine.Maths;

namespace Ruv.Content.Art.Comics;

/// <summary>
/// Where the panels sit on a page the size of the screen (320x180 art pixels): a title strip on top,
/// then two rows; a comic of three panels has a wide one below two small ones, or a tall one right of two
/// small ones.
/// </summary>
internal static class ComicLayout
{
    public const int PageWidth = 320;
    public const int PageHeight = 180;
    public const int Margin = 6;
    public const int Gutter = 4;
    public const int Top = 18;
    public const int RowHeight = 76;
    public const int SmallWidth = (PageWidth - 2 * Margin - Gutter) / 2;
    public const int WideWidth = PageWidth - 2 * Margin;

    public static RectInt Slot(ComicStory story, int index) => Slot(story.panels.Count, index, story.tallLast);

    public static RectInt Slot(int panelCount, int index, bool tallLast = false)
    {
        if (panelCount is < 3 or > 4 || index < 0 || index >= panelCount || (tallLast && panelCount != 3))
            throw new ArgumentOutOfRangeException(nameof(index), $"Panel {index} of {panelCount}: a page holds three or four panels, a tall last one only among three.");
        if (tallLast)
        {
            return index == 2
                ? new RectInt(Margin + SmallWidth + Gutter, Top, SmallWidth, 2 * RowHeight + Gutter)
                : new RectInt(Margin, Top + index * (RowHeight + Gutter), SmallWidth, RowHeight);
        }
        var row = index / 2;
        var y = Top + row * (RowHeight + Gutter);
        if (panelCount == 3 && index == 2)
            return new RectInt(Margin, y, WideWidth, RowHeight);
        return new RectInt(Margin + index % 2 * (SmallWidth + Gutter), y, SmallWidth, RowHeight);
    }
}
