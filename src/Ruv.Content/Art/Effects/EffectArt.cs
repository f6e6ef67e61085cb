using System.Numerics;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Effects;

/// <summary>Draws every effect's frames into one sheet and builds one state machine per effect.</summary>
internal static class EffectArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Each effect with its painter, seconds per picture, and whether it loops.</summary>
    private static readonly (string name, Func<IEnumerable<PixelCanvas>> draw, float seconds, bool loop)[] Effects =
    [
        (EffectNames.Dust, PuffEffects.Dust, 0.05f, false),
        (EffectNames.Sparkle, SparkEffects.Sparkle, 0.06f, false),
        (EffectNames.HitFlash, SparkEffects.HitFlash, 0.045f, false),
        (EffectNames.AirJumpPuff, PuffEffects.AirJumpPuff, 0.05f, false),
        (EffectNames.Smell, PuffEffects.Smell, 0.09f, false),
        (EffectNames.CollectCd, SparkEffects.CollectCd, 0.045f, false),
        (EffectNames.CollectGold, SparkEffects.CollectGold, 0.05f, false),
        (EffectNames.CollectHp, SparkEffects.CollectHp, 0.06f, false),
        (EffectNames.Beam, BeamEffects.Projectile, 0.05f, true),
        (EffectNames.BeamTrail, BeamEffects.Trail, 0.06f, false),
        (EffectNames.Explosion, ExplosionEffect.Frames, 0.055f, false),
        (EffectNames.Puff, PuffEffects.Puff, 0.06f, false),
    ];

    public static SheetDraft Draw()
    {
        var frames = new List<FrameDraft>();
        foreach (var (name, draw, _, _) in Effects)
            frames.AddRange(draw().Select((canvas, i) => new FrameDraft(EffectNames.Frame(name, i), canvas, Centre)));
        return new SheetDraft(EffectNames.Sheet, frames);
    }

    /// <summary>
    /// One state machine per effect. A one-shot effect shows each picture for its time and then calls
    /// <see cref="EffectNames.DeleteSelf"/> in a short closing key, so its last picture is seen in full.
    /// </summary>
    public static void Register(AssetLibrary library)
    {
        var sheet = library.Sheet(EffectNames.Sheet);
        foreach (var (name, _, seconds, loop) in Effects)
        {
            var sprites = new List<Sprite>();
            for (var i = 0; sheet.Find(EffectNames.Frame(name, i)) is { } sprite; i++)
                sprites.Add(sprite);
            var keys = sprites.Select(s => new AnimationKey(seconds, s)).ToList();
            if (!loop)
                keys.Add(new AnimationKey(0.01f, sprites[^1], EffectNames.DeleteSelf));
            library.AddController(new AnimatorController(name, [new AnimatorState(name, new AnimationClip(name, keys, loop))]));
        }
    }
}
