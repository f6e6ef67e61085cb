namespace Ruv.Content.Art.Review;

/// <summary>One sheet's section of the contact sheet: the enlargement, the frame cells, where each row after the first begins, and its height.</summary>
internal sealed record ContactSheetLayout(int scale, List<ContactSheetCell> cells, List<int> rowTops, int height);
