/*
 * Checks a clip's frames and tracks once, at construction, so that the Animator can index both by
 * the same key number while it plays.
 */
using Ruv.Engine.Objects;

namespace Ruv.Engine.Animation;

/// <summary>A named sequence of frames with optional property tracks.</summary>
[SharedReference]
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<AnimationKey> keys, bool loop, IReadOnlyList<AnimationTrack>? tracks = null)
    {
        if (keys.Count == 0)
            throw new ArgumentException($"Clip '{name}' has no frames.", nameof(keys));
        // The negated comparison refuses NaN as well as zero and below. Animator.Advance steps
        // through the frames by these durations, and a looping clip of zero length would keep its
        // loop from ending.
        if (keys.Any(k => !(k.duration > 0f)))
            throw new ArgumentException($"Clip '{name}' has a frame without a positive duration.", nameof(keys));
        tracks ??= [];
        foreach (var track in tracks)
        {
            if (track.count != keys.Count)
                throw new ArgumentException($"Clip '{name}': track on '{track.targetPath}' has {track.count} values for {keys.Count} frames.", nameof(tracks));
        }
        this.name = name;
        // The keys are copied, so later changes to the caller's list don't reach the clip; the
        // tracks list is kept as passed.
        frames = [.. keys];
        this.keys = frames;
        this.loop = loop;
        this.tracks = tracks;
        length = keys.Sum(k => k.duration);
    }

    public string name { get; }
    public IReadOnlyList<AnimationKey> keys { get; }

    /// <summary>The keys as an array, for the animators' frame loop.</summary>
    internal AnimationKey[] frames { get; }
    public bool loop { get; }
    public IReadOnlyList<AnimationTrack> tracks { get; }

    /// <summary>Total duration in seconds.</summary>
    public float length { get; }

    public override string ToString() => name;
}
