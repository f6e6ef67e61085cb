using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

// The title's buttons.
public sealed partial class Title
{
    public const string ShareTitle = "SEND THE CODE WITH AN EMAIL APP OF CHOICE";
    public const string ShareSubject = "HERE IS THE SECRET CODE!";
    public const string CodeCopied = "CODE COPIED! A NEW MAIL OPENS WITH IT.";
    public const string CodeNotCopied = "NO CLIPBOARD: PLEASE NOTE THE CODE.";

    public void ButtonGo()
    {
        Click();
        if (master.transitionInProgress)
            return;
        master.BeginRun(master.NextRunStart());
        Transition.Of(world).Action(SceneNames.Cutscene, "");
    }

    /// <summary>A run that opens with the next minigame of the cycle and goes on to stage 1 without the opening comic.</summary>
    public void ButtonMinigames()
    {
        Click();
        if (master.transitionInProgress)
            return;
        master.BeginRun(master.NextRunStart());
        Transition.Of(world).Action(SceneNames.Minigame, "");
    }

    /// <summary>Practises the minigame of that index on its own: it is no run, and it comes back to the practice panel.</summary>
    public void ButtonPractise(int which)
    {
        Click();
        if (master.transitionInProgress)
            return;
        master.Practise(which);
        Transition.Of(world).Action(SceneNames.Minigame, "");
    }

    public void ButtonMenu(int which)
    {
        credits?.gameObject.SetActive(false);
        logo?.gameObject.SetActive(true);
        StopAllRoutines();
        Click();
        OpenPanel(which);
        if (which == 1 && !highscoresLoaded)
        {
            highscoresLoaded = true;
            LoadHighscores();
        }
    }

    /// <summary>The panel of that index shows, every other one goes.</summary>
    private void OpenPanel(int which)
    {
        foreach (var menu in allMenus)
            Hide(menu);
        if (which >= 0 && which < allMenus.Count)
            Show(allMenus[which]);
    }

    /// <summary>A sliding panel slides in; any other panel shows at once.</summary>
    private static void Show(GameObject panel)
    {
        panel.SetActive(true);
        panel.GetComponent<MenuBlock>()?.SlideIn();
    }

    /// <summary>A sliding panel slides out (and switches itself off out of sight); any other panel goes at once.</summary>
    private static void Hide(GameObject panel)
    {
        if (panel.GetComponent<MenuBlock>() is { } block)
            block.SlideOut();
        else
            panel.SetActive(false);
    }

    /// <summary>RESET BEST asks first, with NO highlighted: a stray Enter keeps the best.</summary>
    public void ButtonAskReset()
    {
        Click();
        resetConfirmation?.SetActive(true);
        if (buttonKeepBest is not null)
            world.ui.FocusButton(buttonKeepBest);
    }

    /// <summary>NO: the best stays, and the highlight goes back to RESET BEST.</summary>
    public void ButtonKeepBest()
    {
        Click();
        resetConfirmation?.SetActive(false);
        if (optionsButtonReset is not null)
            world.ui.FocusButton(optionsButtonReset);
    }

    /// <summary>YES: the personal best is gone, and RESET BEST rests until the title comes again.</summary>
    public void ButtonResetData()
    {
        resetConfirmation?.SetActive(false);
        if (sndReset is not null)
            master.PlaySound(sndReset);
        world.prefs.DeleteKey(PrefKeys.PersonalBest);
        master.LoadPrefs();
        if (optionsButtonReset is not null)
            optionsButtonReset.interactable = false;
    }

    /// <summary>Shares the personal code: on the desktop it is copied to the clipboard and a new mail opens with it.</summary>
    public void ButtonSendCode()
    {
        if (master.playerSecret is not { Length: > 0 } secret)
            return;
        var copied = world.services.shareSheet.Share(ShareTitle, ShareSubject, secret);
        if (secretCopiedText is not null)
        {
            secretCopiedText.text = copied ? CodeCopied : CodeNotCopied;
            secretCopiedText.gameObject.SetActive(true);
        }
    }

    public void ButtonOptionsSounds()
    {
        master.SetSounds(master.optionsSounds != 1);
        Click();
    }

    public void ButtonOptionsMusic()
    {
        master.SetMusic(master.optionsMusic != 1);
        Click();
    }

    public void ButtonInfoNext()
    {
        if (allInfos.Count == 0)
            return;
        allInfos[infoIndex].SetActive(false);
        infoIndex = (infoIndex + 1) % allInfos.Count;
        allInfos[infoIndex].SetActive(true);
        if (sndInfopage is not null)
            master.PlaySound(sndInfopage);
    }

    /// <summary>Ends the program: desktop players expect a way out on the title.</summary>
    public void ButtonQuit()
    {
        Click();
        world.services.application.Quit();
    }
}
