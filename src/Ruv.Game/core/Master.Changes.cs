namespace Ruv.Game.Core;

// The changes the rest of the game makes to the game state: each through a method that says what happened.
public sealed partial class Master
{
    /// <summary>An item was picked up: it counts, and a gold CD also counts for the run and for this stage.</summary>
    public void CollectItem(bool goldCd)
    {
        counters.items++;
        if (goldCd)
        {
            counters.goldcds++;
            counters.goldcdsPerLevel++;
        }
    }

    /// <summary>A hit-point item has come in this stage; no second one will.</summary>
    public void NoteHpItemCame() => stageState.hpWasInLevel = true;

    /// <summary>The headphones have come in this stage; no second pair will.</summary>
    public void NoteHeadphonesCame() => stageState.inviWasInLevel = true;

    /// <summary>The band's car has come in this stage.</summary>
    public void NoteBandCame() => stageState.boysInLevel = true;

    /// <summary>An enemy or a boss is beaten.</summary>
    public void DefeatEnemy() => counters.enemiesDefeated++;

    /// <summary>The boss's health, a share from 0 to 1.</summary>
    public void SetBossHp(float share) => counters.bossHp = Math.Clamp(share, 0f, 1f);

    /// <summary>The street's decoration picked last, so the next pick can avoid it.</summary>
    public void NoteDecoration(int index) => counters.previousDecoration = index;

    /// <summary>The hidden bonus of the stage was found.</summary>
    public void FindBonus() => stageState.bonus = true;

    /// <summary>The beam fired: it needs a full recharge from this share.</summary>
    public void FireBeam(float recharge) => counters.beamCooldown = recharge;

    /// <summary>A hit while running takes this much off the street's speed.</summary>
    public void SlowStreet(float by) => stageState.streetSpeed -= by;

    /// <summary>The comic hands Ruv the beam.</summary>
    public void UnlockBeam() => stageState.beamUnlocked = true;

    /// <summary>Sound effects (1) or none (0), kept in the preferences.</summary>
    public void SetSounds(bool on)
    {
        profile.optionsSounds = on ? 1 : 0;
        world.prefs.SetInt(PrefKeys.OptionsSounds, optionsSounds);
    }

    /// <summary>Music (1) or none (0), kept in the preferences.</summary>
    public void SetMusic(bool on)
    {
        profile.optionsMusic = on ? 1 : 0;
        world.prefs.SetInt(PrefKeys.OptionsMusic, optionsMusic);
    }

    /// <summary>The costume worn from now on, one piece of each kind.</summary>
    public void Wear(int hat, int top, int bottom)
    {
        profile.currentHat = hat;
        profile.currentTop = top;
        profile.currentBottom = bottom;
    }

    /// <summary>The game-services sign-in said who plays.</summary>
    public void SignIn(string id) => profile.playerId = id;

    /// <summary>The backend's startup answered with the player's balance, code and owned pieces.</summary>
    public void StartupAnswered(int money, string? secret, IEnumerable<int>? owned)
    {
        profile.playerMoney = money;
        profile.playerSecret = secret;
        profile.playerUnlockables = owned is null ? [] : [.. owned];
    }

    /// <summary>The store's price list, sorted by id (pieces of one id keep the order given).</summary>
    public void SetProducts(IEnumerable<StoreProduct> products) => profile.productDetails = [.. products.OrderBy(product => product.id)];

    /// <summary>The online features are locked: the player's code is no longer shown.</summary>
    public void ForgetSecret() => profile.playerSecret = null;

    /// <summary>The minigame at this place among those left in the cycle is played now: it leaves the cycle.</summary>
    public int TakeMinigame(int index)
    {
        var left = counters.allMinigames ??= [];
        var which = left[index];
        left.RemoveAt(index);
        return which;
    }

    /// <summary>A scene transition began: taps, hits and further transitions wait until it has ended.</summary>
    internal void TransitionStarted() => stageState.transitionInProgress = true;

    /// <summary>The scene transition has ended.</summary>
    internal void TransitionEnded() => stageState.transitionInProgress = false;

    /// <summary>The title picked a minigame to practise on its own, outside any run; the minigame scene plays it.</summary>
    public void Practise(int which) => profile.practiceMinigame = which;
}
