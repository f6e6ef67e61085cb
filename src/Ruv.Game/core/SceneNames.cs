namespace Ruv.Game.Core;

/// <summary>The four scenes of the game and the object names the game looks up in them.</summary>
public static class SceneNames
{
    public const string Title = "Scene_title";
    public const string Run = "Scene_run";
    public const string Minigame = "Scene_minigame";
    public const string Cutscene = "Scene_cutscene";

    public const string StatdrawerObject = "Statdrawer";
    public const string CanvasObject = "Canvas";
    public const string PlayerObject = "Player";
    public const string MinigameMasterObject = "MinigameMaster";
}
