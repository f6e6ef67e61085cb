using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

/// <summary>
/// The settings panel: the sound and music volumes in steps, reduced flashing and the way to the controls
/// page, each change kept at once. Opened from the title and the pause menu; its back button closes it and
/// hands control back.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>What opening shows and closing hides: the panel itself or the canvas it stands on.</summary>
    public GameObject? shownWith { get; init; }
    public UIText? soundValue { get; init; }
    public UIText? musicValue { get; init; }
    public UIText? flashingValue { get; init; }
    /// <summary>The controls page, shown in the panel's place.</summary>
    public ControlsMenu? controlsPage { get; init; }
    /// <summary>The button that opens the controls page, which has the focus again when the page closes.</summary>
    public UIButton? controlsButton { get; init; }

    private static readonly string[] VolumeTexts = BuildVolumeTexts();

    private Action? closed;
    private Action? backFromControls;

    /// <summary>Open, showing either the panel or the controls page.</summary>
    public bool isOpen => (shownWith ?? gameObject).activeInHierarchy || controlsPage is { isOpen: true };

    protected override void Awake() => backFromControls = () =>
    {
        gameObject.SetActive(true);
        if (controlsButton is not null)
            world.ui.FocusButton(controlsButton);
        Refresh();
    };

    public void Open(Action? onClosed = null)
    {
        closed = onClosed;
        controlsPage?.gameObject.SetActive(false);
        (shownWith ?? gameObject).SetActive(true);
        gameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        controlsPage?.gameObject.SetActive(false);
        (shownWith ?? gameObject).SetActive(false);
        var then = closed;
        closed = null;
        then?.Invoke();
    }

    public void OpenControls()
    {
        if (controlsPage is null)
            return;
        gameObject.SetActive(false);
        controlsPage.Open(backFromControls);
    }

    public void SoundDown() => ChangeSound(-1);

    public void SoundUp() => ChangeSound(1);

    public void MusicDown() => ChangeMusic(-1);

    public void MusicUp() => ChangeMusic(1);

    public void ToggleFlashing()
    {
        PlayerSettings.SetReduceFlashing(world, !PlayerSettings.ReduceFlashing(world));
        Refresh();
    }

    private void ChangeSound(int step)
    {
        PlayerSettings.SetSoundVolume(world, PlayerSettings.SoundVolume(world) + step);
        Refresh();
    }

    private void ChangeMusic(int step)
    {
        PlayerSettings.SetMusicVolume(world, PlayerSettings.MusicVolume(world) + step);
        Refresh();
    }

    private void Refresh()
    {
        if (soundValue is not null)
            soundValue.text = VolumeTexts[PlayerSettings.SoundVolume(world)];
        if (musicValue is not null)
            musicValue.text = VolumeTexts[PlayerSettings.MusicVolume(world)];
        if (flashingValue is not null)
            flashingValue.text = PlayerSettings.ReduceFlashing(world) ? "ON" : "OFF";
    }

    private static string[] BuildVolumeTexts()
    {
        var texts = new string[PlayerSettings.MaxVolume + 1];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = (i * 100 / PlayerSettings.MaxVolume) + "%";
        return texts;
    }
}
