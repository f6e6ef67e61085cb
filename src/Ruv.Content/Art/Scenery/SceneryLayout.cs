namespace Ruv.Content.Art.Scenery;

/// <summary>Where the scenery pictures are meant to stand, in world units (y of each picture's pivot).</summary>
internal static class SceneryLayout
{
    public const int PieceWidth = 216;
    public const float PieceWorldWidth = PieceWidth / 90f;

    /// <summary>The sky piece is as tall as the screen and centred on it.</summary>
    public const float SkyY = -1f;

    /// <summary>The sun's centre (its pivot) sits low over the rooftops, its lower half behind the skyline.</summary>
    public const float SunY = 0.55f;

    /// <summary>Far, middle and near layers stand on the back edge of the pavement, the street piece's top.</summary>
    public const float BuildingsY = StreetY + StreetHeight / 90f;

    /// <summary>The street piece fills the bottom of the screen; its asphalt starts just above y = −0.45.</summary>
    public const float StreetY = -1f;

    /// <summary>Decorations stand on the pavement, in front of the houses and behind the curb.</summary>
    public const float DecorationY = -0.37f;

    public const int StreetHeight = 64;
    public const int NearHeight = 90;
    public const int MidHeight = 112;
    public const int FarHeight = 116;
    public const int SkyHeight = 180;
}
