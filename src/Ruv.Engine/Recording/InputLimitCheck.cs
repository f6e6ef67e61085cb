namespace Ruv.Engine.Recording;

/// <summary>
/// Follows a log's inputs as the input feed would take them, frame by frame, and refuses the first that no
/// person could have fed (see <see cref="InputLimits"/>): a finger beyond the feed's, a finger moved or lifted
/// that is not down, too many inputs in one frame, presses or typing faster than any hand.
/// </summary>
internal sealed class InputLimitCheck
{
    private const int Window = InputLimits.RateWindowFrames;

    // The fingers the feed holds, as the feed keeps them; "seen" are those the input state has taken already.
    private readonly int[] fingers = new int[InputLimits.MaxFingers];
    private readonly bool[] lifted = new bool[InputLimits.MaxFingers];
    private readonly List<int> seen = [];
    private int fingerCount;

    private readonly int[] pressesAt = new int[Window];
    private readonly int[] typedAt = new int[Window];
    private int pressesInWindow;
    private int typedInWindow;
    private long frame;
    private int inputsThisFrame;

    public InputLimitCheck(InputCarry carry)
    {
        foreach (var (fingerId, _) in carry.seenFingers)
            seen.Add(fingerId);
    }

    /// <summary>The next input of the log, fed for <paramref name="at"/> (never before the last one's frame).</summary>
    public void Take(long at, in FedInput input)
    {
        if (at != frame)
            MoveTo(at);
        if (++inputsThisFrame > InputLimits.MaxInputsPerFrame)
            throw new RunLogException(
                $"The run log feeds more than {InputLimits.MaxInputsPerFrame} inputs for frame {frame}: no player's devices give that many at once.");
        switch (input.kind)
        {
            case FedInputKind.TouchDown:
                PutDown(input.fingerId);
                Pressed();
                break;
            case FedInputKind.TouchMove or FedInputKind.TouchUp:
                var i = IndexOf(input.fingerId);
                if (i < 0 || lifted[i])
                    throw new RunLogException($"The run log moves or lifts finger {input.fingerId} in frame {frame}, which is not down then.");
                lifted[i] = input.kind == FedInputKind.TouchUp;
                break;
            case FedInputKind.KeyDown:
                Pressed();
                break;
            case FedInputKind.Type:
                typedAt[frame % Window]++;
                if (++typedInWindow > InputLimits.MaxTypedPerSecond)
                    throw new RunLogException(
                        $"The run log types {typedInWindow} characters within the second up to frame {frame}, faster than any keyboard repeats (at most {InputLimits.MaxTypedPerSecond}).");
                break;
        }
    }

    private void PutDown(int fingerId)
    {
        var i = IndexOf(fingerId);
        if (i >= 0)
        {
            lifted[i] = false;
            return;
        }
        if (fingerCount == fingers.Length)
            throw new RunLogException(
                $"The run log puts finger {fingerId} down in frame {frame} while {InputLimits.MaxFingers} are down, more than the input feed holds.");
        fingers[fingerCount] = fingerId;
        lifted[fingerCount++] = false;
    }

    private void Pressed()
    {
        pressesAt[frame % Window]++;
        if (++pressesInWindow > InputLimits.MaxPressesPerSecond)
            throw new RunLogException(
                $"The run log presses {pressesInWindow} times within the second up to frame {frame}, faster than any hand (at most {InputLimits.MaxPressesPerSecond}).");
    }

    private void MoveTo(long next)
    {
        // Each frame's input snapshot first sees the new fingers, and lets go of the lifted ones it had seen;
        // after two frames without input nothing changes any more.
        for (var step = 0; step < Math.Min(next - frame, 2); step++)
            Snapshot();
        for (var f = frame + 1; f <= Math.Min(next, frame + Window); f++)
        {
            var slot = (int)(f % Window);
            pressesInWindow -= pressesAt[slot];
            typedInWindow -= typedAt[slot];
            pressesAt[slot] = 0;
            typedAt[slot] = 0;
        }
        frame = next;
        inputsThisFrame = 0;
    }

    private void Snapshot()
    {
        var kept = 0;
        for (var i = 0; i < fingerCount; i++)
        {
            var id = fingers[i];
            if (!seen.Contains(id))
                seen.Add(id);
            else if (lifted[i])
            {
                seen.Remove(id);
                continue;
            }
            fingers[kept] = id;
            lifted[kept++] = lifted[i];
        }
        fingerCount = kept;
    }

    private int IndexOf(int fingerId) => Array.IndexOf(fingers, fingerId, 0, fingerCount);
}
