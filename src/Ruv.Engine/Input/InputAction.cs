namespace Ruv.Engine.Input;

/// <summary>
/// Something the player does with a key or a button, such as jumping or going back in a menu. The
/// definition is fixed; which keys and buttons work it is up to each world's <see cref="ControlTable"/>.
/// Two actions of the same context are read at the same time, so they never share a key; an action of
/// <see cref="Everywhere"/> is read at all times.
/// </summary>
public sealed class InputAction
{
    public const string Everywhere = "everywhere";

    /// <param name="name">Stable, kept in the preferences: never renamed.</param>
    /// <param name="label">What the controls page shows.</param>
    /// <param name="defaults">Keys and gamepad buttons, at most <see cref="ControlTable.Slots"/>.</param>
    public InputAction(string name, string label, string context, params Key[] defaults)
    {
        if (defaults.Length is 0 or > ControlTable.Slots)
            throw new ArgumentException($"An action has 1 to {ControlTable.Slots} default keys; {name} has {defaults.Length}.", nameof(defaults));
        this.name = name;
        this.label = label;
        this.context = context;
        this.defaults = defaults;
    }

    public string name { get; }
    public string label { get; }
    public string context { get; }
    public IReadOnlyList<Key> defaults { get; }

    /// <summary>Whether the two are read at the same time, so that one key cannot work both.</summary>
    public bool Overlaps(InputAction other) =>
        context == other.context || context == Everywhere || other.context == Everywhere;

    public override string ToString() => name;
}
