namespace Ruv.Content.Art.Review;

/// <summary>One sheet's section of the contact sheet: the enlargement, the frame cells and its height.</summary>
internal sealed record ContactSheetLayout(int scale, List<ContactSheetCell> cells, int height);
