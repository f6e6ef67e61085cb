namespace Ruv.Backend.Catalogue;

/// <summary>
/// The pieces every player owns from the start, one of each kind: no hat, the band tee and the jeans. They are
/// not on sale, so the price list does not hold them.
/// </summary>
internal static class FreePieces
{
    public const int Hat = 0;
    public const int Top = 3;
    public const int Bottom = 6;

    /// <summary>The ids as a SQL list.</summary>
    public static readonly string Sql = string.Join(", ", Hat, Top, Bottom);
}
