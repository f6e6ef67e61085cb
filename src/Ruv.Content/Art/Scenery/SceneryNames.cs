namespace Ruv.Content.Art.Scenery;

/// <summary>
/// Sheet and frame names of the street's scenery. Layer pieces are 216 art pixels (2.4 world units)
/// wide, so four of a layer side by side tile its 9.6-unit loop; every piece has its pivot at the
/// bottom centre. Decorations are drawn to stand on the pavement, pivot at their foot.
/// </summary>
internal static class SceneryNames
{
    public const string Sheet = "scenery";
    public const string DecorationSheet = "decorations";

    public const int PiecesPerLayer = 4;

    public const string Sky = "sky";
    public const string Sun = "sun";

    public static readonly IReadOnlyList<string> Far = Pieces("far");
    public static readonly IReadOnlyList<string> Mid = Pieces("mid");
    public static readonly IReadOnlyList<string> Near = Pieces("near");
    public static readonly IReadOnlyList<string> Street = Pieces("street");

    public const string StreetLamp = "decor_0";
    public const string Hydrant = "decor_1";
    public const string Tree = "decor_2";
    public const string Bench = "decor_3";
    public const string PosterBoard = "decor_4";
    public const string TrashBin = "decor_5";
    public const string BusStop = "decor_6";
    public const string Mailbox = "decor_7";

    /// <summary>The decoration pictures in the order the street chooses from (the small hydrant and bin may repeat).</summary>
    public static readonly IReadOnlyList<string> Decorations =
        [StreetLamp, Hydrant, Tree, Bench, PosterBoard, TrashBin, BusStop, Mailbox];

    private static string[] Pieces(string layer) => Enumerable.Range(0, PiecesPerLayer).Select(i => $"{layer}_{i}").ToArray();
}
