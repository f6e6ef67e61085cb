using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;

namespace Ruv.Engine.Input;

/// <summary>
/// The one table of which keys and gamepad buttons work each action. Every action has
/// <see cref="Slots"/> slots, filled from its defaults until the player binds another key to one; the
/// bindings are kept in the preferences, one integer per slot ("RuvControl.jump.0" holds the key's
/// number, 0 an empty slot). A stored binding that names no key is logged and the action keeps its
/// defaults. A key is refused for an action when an action read at the same time already has it.
/// While a capture runs (the controls page waiting for the new key), and in the frame it takes its key,
/// no action reads as pressed, and the UI hands this table the frame's first key instead of working
/// buttons with it.
/// </summary>
public sealed class ControlTable
{
    public const int Slots = 4;
    public const string PreferencePrefix = "RuvControl.";

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly PreferenceStore prefs;
    private readonly ILog log;
    private readonly InputState input;
    private readonly List<InputAction> known = [];
    private readonly Dictionary<InputAction, Key[]> bound = [];
    private InputAction? captureAction;
    private int captureSlot;
    private Action<BindResult>? captureDone;
    private bool keyTakenThisFrame;

    internal ControlTable(PreferenceStore prefs, ILog log, InputState input)
    {
        this.prefs = prefs;
        this.log = log;
        this.input = input;
    }

    /// <summary>Goes up with every change, so that texts naming keys know to write themselves again.</summary>
    public int version { get; private set; }

    public bool capturing => captureAction is not null;

    private bool keysTaken => capturing || keyTakenThisFrame;

    /// <summary>Makes the actions known (an action is also added the first time it is read).</summary>
    public void Add(IEnumerable<InputAction> added)
    {
        foreach (var action in added)
            Known(action);
    }

    /// <summary>The action's slots; <see cref="Key.None"/> marks an empty one.</summary>
    public ReadOnlySpan<Key> Bindings(InputAction action) => Known(action);

    public bool IsBound(InputAction action, Key key) => key != Key.None && Array.IndexOf(Known(action), key) >= 0;

    public bool Held(InputAction action)
    {
        if (keysTaken)
            return false;
        foreach (var key in Known(action))
        {
            if (key != Key.None && input.GetKey(key))
                return true;
        }
        return false;
    }

    public bool Pressed(InputAction action)
    {
        if (keysTaken)
            return false;
        foreach (var key in Known(action))
        {
            if (key != Key.None && input.GetKeyDown(key))
                return true;
        }
        return false;
    }

    /// <summary>The name of the first keyboard key that works the action, else of its first gamepad button.</summary>
    public string KeyName(InputAction action)
    {
        var keys = Known(action);
        foreach (var key in keys)
        {
            if (key != Key.None && !KeyNames.IsGamepad(key))
                return KeyNames.Of(key);
        }
        foreach (var key in keys)
        {
            if (key != Key.None)
                return KeyNames.Of(key);
        }
        return KeyNames.Of(Key.None);
    }

    /// <summary>Puts the key into the slot, unless an action read at the same time (or this one, in another slot) has it.</summary>
    public BindResult Bind(InputAction action, int slot, Key key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        var keys = Known(action);
        if (keys[slot] == key)
            return new BindResult(BindOutcome.Bound, action, slot, key);
        if (UserOf(key, action) is { } other)
            return new BindResult(BindOutcome.Taken, action, slot, key, other);
        keys[slot] = key;
        for (var i = 0; i < Slots; i++)
            prefs.SetInt(PreferenceName(action, i), (int)keys[i]);
        version++;
        return new BindResult(BindOutcome.Bound, action, slot, key);
    }

    /// <summary>Every action gets its default keys back and the stored bindings go.</summary>
    public void RestoreDefaults()
    {
        CancelCapture();
        foreach (var action in known)
        {
            for (var i = 0; i < Slots; i++)
                prefs.DeleteKey(PreferenceName(action, i));
            Fill(bound[action], action.defaults);
        }
        version++;
    }

    /// <summary>The slots of every action the table knows, in the order of their names: the bindings in force, as a run log keeps them.</summary>
    public List<ActionBinding> BindingsInForce()
    {
        var list = new List<ActionBinding>(known.Count);
        foreach (var action in known)
            list.Add(new ActionBinding(action.name, [.. bound[action]]));
        list.Sort((a, b) => string.CompareOrdinal(a.action, b.action));
        return list;
    }

    /// <summary>
    /// Takes up the bindings a run was recorded with, as if the player had bound them: each named action works
    /// with these keys from now on (one not read yet, once it is), and the world's own preferences keep them.
    /// </summary>
    public void TakeUp(IEnumerable<ActionBinding> bindings)
    {
        CancelCapture();
        foreach (var binding in bindings)
        {
            for (var i = 0; i < Slots; i++)
                prefs.SetInt(PreferenceName(binding.action, i), (int)binding.slots[i]);
            foreach (var action in known)
            {
                if (action.name == binding.action)
                    Fill(bound[action], binding.slots);
            }
        }
        version++;
    }

    /// <summary>The next key or gamepad button pressed goes into the slot (through <see cref="Bind"/>); Escape, the gamepad's B or a touch cancel.</summary>
    public void Capture(InputAction action, int slot, Action<BindResult> done)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        CancelCapture();
        Known(action);
        captureAction = action;
        captureSlot = slot;
        captureDone = done;
    }

    public void CancelCapture()
    {
        if (captureAction is { } action)
            Finish(new BindResult(BindOutcome.Cancelled, action, captureSlot, Key.None));
    }

    /// <summary>Takes this frame's key for a running capture; true while the capture has the frame's keys.</summary>
    internal bool TakeCapture(InputState frame)
    {
        keyTakenThisFrame = false;
        if (captureAction is not { } action)
            return false;
        // A touch anywhere cancels and goes on to what it touched.
        if (frame.pointerDown)
        {
            CancelCapture();
            return false;
        }
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !frame.GetKeyDown(key))
                continue;
            keyTakenThisFrame = true;
            Finish(key is Key.Escape or Key.GamepadB
                ? new BindResult(BindOutcome.Cancelled, action, captureSlot, key)
                : Bind(action, captureSlot, key));
            break;
        }
        return true;
    }

    private void Finish(BindResult result)
    {
        var done = captureDone;
        captureAction = null;
        captureDone = null;
        done?.Invoke(result);
    }

    private InputAction? UserOf(Key key, InputAction asking)
    {
        foreach (var action in known)
        {
            if ((action == asking || action.Overlaps(asking)) && Array.IndexOf(bound[action], key) >= 0)
                return action;
        }
        return null;
    }

    private Key[] Known(InputAction action)
    {
        if (bound.TryGetValue(action, out var keys))
            return keys;
        foreach (var other in known)
        {
            if (other.name == action.name)
                throw new ArgumentException($"Two actions are named {action.name}.", nameof(action));
        }
        keys = new Key[Slots];
        Fill(keys, Stored(action) ?? action.defaults);
        known.Add(action);
        bound[action] = keys;
        return keys;
    }

    /// <summary>The stored bindings, or none when nothing (or something broken) is stored.</summary>
    private Key[]? Stored(InputAction action)
    {
        var any = false;
        for (var i = 0; i < Slots; i++)
            any |= prefs.HasKey(PreferenceName(action, i));
        if (!any)
            return null;
        var keys = new Key[Slots];
        var bindsSomething = false;
        for (var i = 0; i < Slots; i++)
        {
            var name = PreferenceName(action, i);
            if (!prefs.HasKey(name))
                return Broken(action, $"{name} is missing");
            var value = prefs.GetInt(name);
            if (!Enum.IsDefined((Key)value))
                return Broken(action, $"{name} holds {value}, which is no key or button");
            var key = (Key)value;
            if (key != Key.None && Array.IndexOf(keys, key, 0, i) >= 0)
                return Broken(action, $"{name} repeats {key}");
            keys[i] = key;
            bindsSomething |= key != Key.None;
        }
        return bindsSomething ? keys : Broken(action, "no slot holds a key");
    }

    private Key[]? Broken(InputAction action, string why)
    {
        log.Error($"Controls: {why}; {action.name} keeps its default keys.");
        return null;
    }

    private static void Fill(Key[] slots, IReadOnlyList<Key> keys)
    {
        Array.Clear(slots);
        for (var i = 0; i < keys.Count; i++)
            slots[i] = keys[i];
    }

    private static string PreferenceName(InputAction action, int slot) => PreferenceName(action.name, slot);

    private static string PreferenceName(string action, int slot) => PreferencePrefix + action + "." + slot;
}
