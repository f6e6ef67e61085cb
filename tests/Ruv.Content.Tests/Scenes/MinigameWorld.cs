using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Content.Tests.Scenes;

/// <summary>The minigame scene set to play one chosen minigame, and its frame.</summary>
internal static class MinigameWorld
{
    public static (ContentWorld game, MinigameMaster frame) Of(int whichGame, int seed = 3, int stage = 1)
    {
        var game = new ContentWorld(SceneNames.Minigame, seed: seed, stage: stage);
        var frame = game.world.Find(SceneNames.MinigameMasterObject)!.GetComponent<MinigameMaster>()!;
        // The frame draws from the minigames left in the cycle: only this one is left.
        game.master.ArrangeRun().allMinigames = [whichGame];
        return (game, frame);
    }
}
