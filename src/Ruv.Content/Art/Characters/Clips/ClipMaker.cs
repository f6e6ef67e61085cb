using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Characters.Clips;

/// <summary>Builds clips that show pictures of one packed sheet on the animated object's own layer.</summary>
internal static class ClipMaker
{
    public static AnimationClip Make(SpriteSheet sheet, string name, bool loop, params ClipKey[] keys) =>
        new(name, keys.Select(k => new AnimationKey(k.duration, sheet.Get(k.frame), k.eventName)).ToList(), loop);

    /// <summary>A looping clip that shows each frame for the same time.</summary>
    public static AnimationClip Loop(SpriteSheet sheet, string name, float step, IEnumerable<string> frames) =>
        Make(sheet, name, true, frames.Select(f => new ClipKey(f, step)).ToArray());
}
