namespace Ruv.Game.Core;

/// <summary>
/// Who plays, for the whole life of the game: the sign-in and the backend's answers (balance, code, owned
/// pieces, price list), the worn costume, the options and the personal best as the preferences keep them,
/// and the minigame picked on the title to practise. Only the game state holds them and changes them; the
/// rest of the game reads them through it.
/// </summary>
internal sealed class PlayerProfile
{
    public bool startupDone;
    public bool oldVersion;
    public int currentHat;
    public int currentTop;
    public int currentBottom;
    public List<StoreProduct>? productDetails;
    public string playerId = "";
    public int playerMoney;
    public string? playerSecret;
    public List<int> playerUnlockables = [];
    /// <summary>The minigame picked on the title to practise, for the minigame scene to play instead of a draw; -1 for none.</summary>
    public int practiceMinigame = -1;
    public int prefsPreviousScore;
    public int optionsSounds;
    public int optionsMusic;
}
