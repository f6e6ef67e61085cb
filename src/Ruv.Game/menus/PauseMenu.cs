using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

/// <summary>
/// The pause action (Escape, P or the gamepad's Start unless bound otherwise) pauses a run, on the street,
/// in a minigame or in a comic: the world stands still and silent under a small menu (resume, sound and
/// music on or off, the settings, back to the title, quit). Leaving the run through it on the street ends
/// it as a declined second chance would: back to the title through the end-of-run screens with their
/// bonuses. Quitting, or going back to the title from a minigame or a comic (which have no end-of-run
/// screens), counts the bonuses and keeps the personal best at once.
/// </summary>
public sealed class PauseMenu : GameComponent
{
    /// <summary>The modal canvas of the menu, hidden while the run goes on.</summary>
    public GameObject? overlay { get; init; }
    /// <summary>The menu's own buttons, hidden while the settings show.</summary>
    public GameObject? menuButtons { get; init; }
    public SettingsMenu? settings { get; init; }
    public UIText? soundLabel { get; init; }
    public UIText? musicLabel { get; init; }
    /// <summary>A game that takes typing: while it shows, a pause key that types a character (P) types, and the others pause.</summary>
    public GameObject? typingGame { get; init; }

    private Action? showButtons;


    public bool isPaused => overlay is { activeSelf: true };

    protected override void Awake() => showButtons = () => menuButtons?.SetActive(true);

    // A scene that goes away with its menu open must not leave the world standing still.
    protected override void OnDestroy()
    {
        if (isPaused)
            world.paused = false;
    }

    protected override void Update()
    {
        if (world.controls.Pressed(GameControls.Pause) && !OnlyTyped() && CanPause())
            Pause();
    }

    /// <summary>Every pause key pressed now types into the typing game on show.</summary>
    private bool OnlyTyped()
    {
        if (typingGame is not { activeInHierarchy: true })
            return false;
        foreach (var key in world.controls.Bindings(GameControls.Pause))
        {
            if (key != Key.None && input.GetKeyDown(key) && !Types(key))
                return false;
        }
        return true;
    }

    private static bool Types(Key key) => key is >= Key.A and <= Key.Z or >= Key.D0 and <= Key.D9 or Key.Space;

    /// <summary>
    /// Only a run in play pauses: not once its clock has run out, not its end screens, not while the scene
    /// changes, and not a practised minigame, which the same key leaves.
    /// </summary>
    public bool CanPause() =>
        !isPaused && master is { gameOver: false, transitionInProgress: false, stageComplete: false, practising: false };

    public void Pause()
    {
        world.paused = true;
        overlay?.SetActive(true);
        menuButtons?.SetActive(true);
        if (settings is { isOpen: true })
            settings.Close();
        RefreshLabels();
    }

    public void Resume()
    {
        overlay?.SetActive(false);
        world.paused = false;
    }

    public void OpenSettings()
    {
        menuButtons?.SetActive(false);
        settings?.Open(showButtons);
    }

    public void ToggleSounds()
    {
        master.SetSounds(master.optionsSounds != 1);
        RefreshLabels();
    }

    public void ToggleMusic()
    {
        master.SetMusic(master.optionsMusic != 1);
        if (master.asoMusic is { } music)
        {
            if (master.optionsMusic == 1)
                music.Play();
            else
                music.Stop();
        }
        RefreshLabels();
    }

    /// <summary>
    /// On the street the run ends as if the second chance was declined, and the end-of-run screens lead to
    /// the title; elsewhere it settles at once and the title comes.
    /// </summary>
    public void EndRun()
    {
        Resume();
        if (world.activeSceneName == SceneNames.Run)
        {
            master.EndRun();
            return;
        }
        master.SettleRun();
        master.Restart();
    }

    /// <summary>The run's bonuses and personal best are kept, then the game closes.</summary>
    public void Quit()
    {
        master.SettleRun();
        world.services.application.Quit();
    }

    private void RefreshLabels()
    {
        if (soundLabel is not null)
            soundLabel.text = master.optionsSounds == 1 ? "SOUND: ON" : "SOUND: OFF";
        if (musicLabel is not null)
            musicLabel.text = master.optionsMusic == 1 ? "MUSIC: ON" : "MUSIC: OFF";
    }
}
