namespace Ruv.Engine.Input;

/// <summary>What became of a request to bind <see cref="key"/> to a slot of <see cref="action"/>.</summary>
/// <param name="takenBy">For <see cref="BindOutcome.Taken"/>: the action that keeps the key.</param>
public readonly record struct BindResult(BindOutcome outcome, InputAction action, int slot, Key key, InputAction? takenBy = null);
