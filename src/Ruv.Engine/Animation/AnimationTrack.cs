using System.Numerics;
using Ruv.Engine.Graphics;

namespace Ruv.Engine.Animation;

/// <summary>What a track changes on its target object.</summary>
public enum TrackProperty
{
    /// <summary>The picture of the target's sprite layer or UI image (uses <see cref="AnimationTrack.sprites"/>).</summary>
    Sprite,
    /// <summary>Local position x, y.</summary>
    LocalPosition,
    /// <summary>Local scale x, y.</summary>
    LocalScale,
    /// <summary>Colour r, g, b, a of the target's sprite layer or UI image.</summary>
    Color,
    /// <summary>The target's active flag: x above 0.5 means active.</summary>
    Active,
}

/// <summary>
/// Extra values a clip sets per frame on an object found by its name path below the animated object
/// ("" for the object itself, "Top" or "Body/Hat" for children), for example the top and bottom layers'
/// pictures or the hat following the head. Holds one value per key of the clip: <see cref="sprites"/>
/// for <see cref="TrackProperty.Sprite"/> (a null entry keeps the current picture), <see cref="values"/>
/// for every other property.
/// </summary>
public sealed record AnimationTrack(string targetPath, TrackProperty property, Vector4[]? values = null, Sprite?[]? sprites = null)
{
    public int count => property == TrackProperty.Sprite ? sprites?.Length ?? 0 : values?.Length ?? 0;
}
