using Ruv.Engine.Input;
using Ruv.Engine.UI;

namespace Ruv.Game.Menus;

/// <summary>One button of the controls page: a slot of an action and the text that names its key.</summary>
public readonly record struct ControlSlot(InputAction action, int slot, UIText text);
