namespace Ruv.Engine.Input;

public enum BindOutcome
{
    /// <summary>The slot holds the new key.</summary>
    Bound,

    /// <summary>Refused: the key already works an action read at the same time (or this one).</summary>
    Taken,

    /// <summary>The player cancelled the capture; nothing changed.</summary>
    Cancelled,
}
