namespace Ruv.Engine.Recording;

/// <summary>Which call to the input feed a <see cref="FedInput"/> is. The numbers are written into run logs.</summary>
public enum FedInputKind : byte
{
    TouchDown = 1,
    TouchMove = 2,
    TouchUp = 3,
    KeyDown = 4,
    KeyUp = 5,
    Wheel = 6,
    Type = 7,
}
