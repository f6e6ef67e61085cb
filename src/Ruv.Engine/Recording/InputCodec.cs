using System.Numerics;
using Ruv.Engine.Input;

namespace Ruv.Engine.Recording;

/// <summary>
/// The run log's form of the fed inputs: one after another, each the number of frames since the one before
/// (0: the same frame), its kind and what it carries. Touch: finger, x, y. Key: the key. Wheel: notches, x, y.
/// Typed: the character. Floats are kept as their exact bits.
/// </summary>
internal static class InputCodec
{
    public static void Write(ByteBuffer to, long framesSincePrevious, in FedInput input)
    {
        to.WriteVarint((ulong)framesSincePrevious);
        to.WriteByte((byte)input.kind);
        switch (input.kind)
        {
            case FedInputKind.TouchDown or FedInputKind.TouchMove or FedInputKind.TouchUp:
                to.WriteSigned(input.fingerId);
                WritePosition(to, input.position);
                break;
            case FedInputKind.KeyDown or FedInputKind.KeyUp:
                to.WriteVarint((ulong)input.code);
                break;
            case FedInputKind.Wheel:
                to.WriteSingle(input.notches);
                WritePosition(to, input.position);
                break;
            case FedInputKind.Type:
                to.WriteVarint(input.character);
                break;
        }
    }

    /// <summary>The next input and the frames since the one before; anything a feed could not have been given is a <see cref="RunLogException"/>.</summary>
    public static FedInput Read(ref ByteCursor from, out ulong framesSincePrevious)
    {
        framesSincePrevious = from.ReadVarint();
        var kind = (FedInputKind)from.ReadByte();
        switch (kind)
        {
            case FedInputKind.TouchDown or FedInputKind.TouchMove or FedInputKind.TouchUp:
                return new FedInput(kind, from.ReadSigned32("finger id"), ReadPosition(ref from));
            case FedInputKind.KeyDown or FedInputKind.KeyUp:
                return new FedInput(kind, (int)ReadKey(ref from), Vector2.Zero);
            case FedInputKind.Wheel:
                var notches = from.ReadSingle();
                return FedInput.Wheel(notches, ReadPosition(ref from));
            case FedInputKind.Type:
                return FedInput.Type((char)from.ReadCount("typed character", char.MaxValue));
            default:
                throw new RunLogException($"The run log holds an input of unknown kind {(int)kind}.");
        }
    }

    public static Key ReadKey(ref ByteCursor from) => (Key)from.ReadCount("key", InputState.keyCount - 1);

    public static void WritePosition(ByteBuffer to, Vector2 position)
    {
        to.WriteSingle(position.X);
        to.WriteSingle(position.Y);
    }

    public static Vector2 ReadPosition(ref ByteCursor from)
    {
        var x = from.ReadSingle();
        return new Vector2(x, from.ReadSingle());
    }
}
