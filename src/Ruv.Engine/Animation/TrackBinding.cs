/*
 * Writes one track's value for a given key onto its target. Animator builds a binding for each
 * track the first time it shows a clip, keeps them per clip, and calls Apply whenever a key is
 * shown.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Engine.Animation;

/// <summary>A track tied to the object it changes; a track whose target is missing does nothing.</summary>
internal sealed class TrackBinding(AnimationTrack track, Transform? target)
{
    /// <summary>
    /// Looked up once here, so Apply does no component search; either may be null and is then
    /// skipped.
    /// </summary>
    private readonly SpriteLayer? layer = target?.gameObject.GetComponent<SpriteLayer>();
    private readonly UIImage? image = target?.gameObject.GetComponent<UIImage>();

    /// <summary>
    /// Animator.Awake drops a clip's cached bindings when one lacks its target, so the paths are
    /// searched again.
    /// </summary>
    public bool hasTarget => target is not null;

    public void Apply(int index)
    {
        if (target is null)
            return;
        switch (track.property)
        {
            case TrackProperty.Sprite:
                // AnimationClip has already checked that the array holds one entry per key, so the
                // index fits.
                if (track.sprites![index] is { } sprite)
                {
                    if (layer is not null)
                        layer.sprite = sprite;
                    if (image is not null)
                        image.sprite = sprite;
                }
                break;
            case TrackProperty.LocalPosition:
                var v = track.values![index];
                // The track sets only x and y; the target keeps its own depth.
                target.localPosition = new Vector3(v.X, v.Y, target.localPosition.Z);
                break;
            case TrackProperty.LocalScale:
                var s = track.values![index];
                target.localScale = new Vector3(s.X, s.Y, target.localScale.Z);
                break;
            case TrackProperty.Color:
                var c = track.values![index];
                var color = new Color(c.X, c.Y, c.Z, c.W);
                if (layer is not null)
                    layer.color = color;
                if (image is not null)
                    image.color = color;
                break;
            case TrackProperty.Active:
                target.gameObject.SetActive(track.values![index].X > 0.5f);
                break;
        }
    }
}
