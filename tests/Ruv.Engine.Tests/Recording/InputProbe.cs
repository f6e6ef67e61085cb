/*
 * Turns the input seen in each Update into one line of text, so that a recorded run and its replay
 * can be compared frame by frame as lists of strings. Floats are written as hexadecimal bits.
 */
using System.Numerics;
using System.Text;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;

namespace Ruv.Engine.Tests.Recording;

/// <summary>Writes down everything the input state shows in each frame, floats as their bits.</summary>
internal sealed class InputProbe : Component
{
    public readonly List<string> frames = [];

    protected override void Update()
    {
        var line = new StringBuilder();
        for (var i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            line.Append($"touch {t.fingerId} {t.phase} {Bits(t.position)} {Bits(t.deltaPosition)}; ");
        }
        line.Append($"pointer {input.pointerDown} {input.pointerHeld} {input.pointerUp} {Bits(input.pointerPosition)}; ");
        foreach (var key in Enum.GetValues<Key>())
        {
            // Keys with nothing to show are left out; the down and up marks are checked too, since
            // a key tapped between frames need not be held.
            if (input.GetKey(key) || input.GetKeyDown(key) || input.GetKeyUp(key))
                line.Append($"{key} {input.GetKey(key)} {input.GetKeyDown(key)} {input.GetKeyUp(key)}; ");
        }
        line.Append($"wheel {BitConverter.SingleToInt32Bits(input.wheelDelta):x} {Bits(input.wheelPosition)}; ");
        line.Append($"typed '{input.typedText}'");
        frames.Add(line.ToString());
    }

    /// <summary>
    /// Bits keep negative zero apart from zero, and one NaN from another.
    /// </summary>
    private static string Bits(Vector2 v) => $"{BitConverter.SingleToInt32Bits(v.X):x}/{BitConverter.SingleToInt32Bits(v.Y):x}";
}
