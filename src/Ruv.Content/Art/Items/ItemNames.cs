/*
 * Keeps the collectibles' animation names and frame counts in one place, and builds frame names by
 * joining a fixed prefix to an index.
 */
namespace Ruv.Content.Art.Items;

/// <summary>Names of the collectible's sheet, frames, state machine and states.</summary>
internal static class ItemNames
{
    public const string Sheet = "items";
    public const string Controller = "item";

    public const string Cd = "Anim_item_cd";
    /// <summary>
    /// The state says "disc2" while its frames say "gold_cd_", so neither name can be derived from
    /// the other.
    /// </summary>
    public const string GoldCd = "Anim_item_disc2";
    public const string HitPoint = "Anim_item_hp";
    public const string Headphones = "Anim_item_headphones";

    public const int SpinFrames = 8;
    public const int HeartFrames = 4;
    public const int HeadphoneFrames = 4;

    /// <summary>
    /// The index is appended unpadded: 3 gives "cd_3".
    /// </summary>
    public static string CdFrame(int i) => $"cd_{i}";
    public static string GoldCdFrame(int i) => $"gold_cd_{i}";
    public static string HeartFrame(int i) => $"heart_{i}";
    public static string HeadphonesFrame(int i) => $"headphones_{i}";
}
