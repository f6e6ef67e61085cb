using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Game.Menus;

/// <summary>
/// The controls page of the settings: every action with the keys and gamepad buttons in its slots.
/// Choosing a slot waits for the next key or button (Escape or the gamepad's B cancel) and binds it,
/// unless an action read at the same time has it; the status line says what happened. The defaults
/// come back with <see cref="RestoreDefaults"/>. Every change is kept in the preferences at once.
/// </summary>
public sealed class ControlsMenu : Component
{
    public const string WaitingText = "PRESS";

    public IReadOnlyList<ControlSlot> slots { get; init; } = [];
    public UIText? statusLine { get; init; }

    private Action? closed;
    private Action<BindResult>? captured;
    private int shownVersion = -1;

    public bool isOpen => gameObject.activeInHierarchy;

    protected override void Awake() => captured = Captured;

    protected override void OnDisable() => world.controls.CancelCapture();

    protected override void Update()
    {
        if (world.controls.version != shownVersion)
            Refresh();
    }

    public void Open(Action? onClosed = null)
    {
        closed = onClosed;
        gameObject.SetActive(true);
        Say("CHOOSE A SLOT, THEN PRESS THE NEW KEY OR BUTTON");
        Refresh();
    }

    public void Close()
    {
        world.controls.CancelCapture();
        gameObject.SetActive(false);
        var then = closed;
        closed = null;
        then?.Invoke();
    }

    /// <summary>The slot waits for its new key.</summary>
    public void Choose(int index)
    {
        var chosen = slots[index];
        world.controls.Capture(chosen.action, chosen.slot, captured!);
        Refresh();
        chosen.text.text = WaitingText;
        Say("PRESS A KEY OR BUTTON FOR " + chosen.action.label + " (ESCAPE OR PAD B CANCELS)");
    }

    public void RestoreDefaults()
    {
        world.controls.RestoreDefaults();
        Refresh();
        Say("THE DEFAULT CONTROLS ARE BACK");
    }

    private void Captured(BindResult result)
    {
        Say(result.outcome switch
        {
            BindOutcome.Bound => result.action.label + ": " + KeyNames.Of(result.key),
            BindOutcome.Taken => KeyNames.Of(result.key) + " IS ALREADY USED FOR " + result.takenBy!.label + ": NOT CHANGED",
            _ => "CANCELLED: NOTHING CHANGED",
        });
        Refresh();
    }

    private void Refresh()
    {
        shownVersion = world.controls.version;
        foreach (var slot in slots)
            slot.text.text = KeyNames.Of(world.controls.Bindings(slot.action)[slot.slot]);
    }

    private void Say(string line)
    {
        if (statusLine is not null)
            statusLine.text = line;
    }
}
