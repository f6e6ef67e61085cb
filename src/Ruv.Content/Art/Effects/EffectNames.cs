namespace Ruv.Content.Art.Effects;

/// <summary>
/// The effects: each is a state machine of the same name with one state of that name, whose clip calls
/// <see cref="DeleteSelf"/> on its last frame (the beam alone loops until its code removes it).
/// </summary>
internal static class EffectNames
{
    public const string Sheet = "effects";
    public const string DeleteSelf = "DeleteSelf";

    public const string Dust = "Anim_fx_dust";
    public const string Sparkle = "Anim_fx_sparkle";
    public const string HitFlash = "Anim_fx_hit";
    public const string AirJumpPuff = "Anim_fx_jump";
    public const string Smell = "Anim_fx_smell";
    public const string CollectCd = "Anim_fx_collect_cd";
    public const string CollectGold = "Anim_fx_collect_gold";
    public const string CollectHp = "Anim_fx_collect_hp";
    public const string Beam = "Anim_fx_beam";
    public const string BeamTrail = "Anim_fx_beam_trail";
    public const string Explosion = "Anim_fx_explosion";
    public const string Puff = "Anim_fx_puff";

    public static readonly IReadOnlyList<string> All =
        [Dust, Sparkle, HitFlash, AirJumpPuff, Smell, CollectCd, CollectGold, CollectHp, Beam, BeamTrail, Explosion, Puff];

    /// <summary>The frame name of picture <paramref name="index"/> of an effect: "dust_0" for the dust's first.</summary>
    public static string Frame(string effect, int index) => $"{effect["Anim_fx_".Length..]}_{index}";
}
