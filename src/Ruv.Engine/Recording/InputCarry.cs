using System.Numerics;
using Ruv.Engine.Input;

namespace Ruv.Engine.Recording;

/// <summary>
/// What an <see cref="InputState"/> remembers from earlier frames when a recording starts: keys held, releases
/// held back a frame, fingers already seen and where, the primary finger and the pointer's last position.
/// </summary>
internal sealed class InputCarry
{
    public readonly List<Key> heldKeys = [];
    public readonly List<Key> lateReleases = [];
    public readonly List<(int fingerId, Vector2 position)> seenFingers = [];
    public int primaryFinger = -1;
    public Vector2 pointerPosition;
}
