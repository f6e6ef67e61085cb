namespace Ruv.Backend.Catalogue;

/// <summary>
/// Which of a gameover's worn costume ids may go onto the boards: a hat, top or bottom id stays only when it
/// is the free piece of its kind or a piece of that kind on sale, and the store then keeps it only when the
/// player owns it. Anything else goes on the boards as 0, which names no top or bottom (the board then shows
/// the row's default picture) and, for a hat, the free no-hat.
/// </summary>
internal static class WornPieces
{
    private const int HatKind = 0;
    private const int TopKind = 1;
    private const int BottomKind = 2;

    public static (int Hat, int Top, int Bottom) Candidates(PriceList prices, int hat, int top, int bottom) =>
        (Of(prices, hat, HatKind, FreePieces.Hat), Of(prices, top, TopKind, FreePieces.Top),
            Of(prices, bottom, BottomKind, FreePieces.Bottom));

    private static int Of(PriceList prices, int id, int kind, int free) =>
        id == free || prices.Find(id)?.type_id == kind ? id : 0;
}
