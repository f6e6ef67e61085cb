namespace Ruv.Engine.Input;

/// <summary>The keys and gamepad buttons in an action's slots, by the action's name, as a run log keeps them.</summary>
/// <param name="slots"><see cref="ControlTable.Slots"/> keys; <see cref="Key.None"/> marks an empty slot.</param>
public sealed record ActionBinding(string action, IReadOnlyList<Key> slots);
