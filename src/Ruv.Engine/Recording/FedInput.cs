using System.Numerics;
using Ruv.Engine.Input;

namespace Ruv.Engine.Recording;

/// <summary>
/// One call to an <see cref="InputFeed"/>, as a run log keeps it: touches with their finger and exact screen
/// position, keys and gamepad buttons, mouse wheel notches with the pointer's position, and typed characters.
/// </summary>
/// <param name="code">The finger id, the key or the character, as the kind says.</param>
public readonly record struct FedInput(FedInputKind kind, int code, Vector2 position, float notches = 0f)
{
    public int fingerId => code;
    public Key key => (Key)code;
    public char character => (char)code;

    public static FedInput TouchDown(int fingerId, Vector2 position) => new(FedInputKind.TouchDown, fingerId, position);
    public static FedInput TouchMove(int fingerId, Vector2 position) => new(FedInputKind.TouchMove, fingerId, position);
    public static FedInput TouchUp(int fingerId, Vector2 position) => new(FedInputKind.TouchUp, fingerId, position);
    public static FedInput KeyDown(Key key) => new(FedInputKind.KeyDown, (int)key, Vector2.Zero);
    public static FedInput KeyUp(Key key) => new(FedInputKind.KeyUp, (int)key, Vector2.Zero);
    public static FedInput Wheel(float notches, Vector2 position) => new(FedInputKind.Wheel, 0, position, notches);
    public static FedInput Type(char c) => new(FedInputKind.Type, c, Vector2.Zero);

    /// <summary>Makes the same call on a feed.</summary>
    public void FeedTo(InputFeed feed)
    {
        lock (feed.sync)
            feed.Take(this);
    }
}
