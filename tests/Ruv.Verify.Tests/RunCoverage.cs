using Ruv.Engine.Scenes;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Verify.Tests;

/// <summary>
/// What a run went through, in the order it first happened: the comics, the boss stages, the minigames by title, the deaths by
/// stage (a boss stage's while its boss still fights) and the respawns after the advertisement. Made at the
/// run's first frame; <see cref="AfterFrame"/> is called after every frame.
/// </summary>
internal sealed class RunCoverage
{
    private readonly World world;
    private readonly Master master;
    private readonly List<string> seen = [];
    private MinigameMaster? minigame;

    public RunCoverage(World world)
    {
        this.world = world;
        master = Master.Of(world);
        world.sceneLoaded += SceneLoaded;
        master.gameOverShown += _ => Note(master.boss ? $"death in boss stage {master.stage}" : $"death in stage {master.stage}");
        master.respawned += () => Note($"respawn after the ad in stage {master.stage}");
        SceneLoaded(world.activeSceneName);
    }

    public string[] covers => [.. seen];

    public void AfterFrame()
    {
        if (minigame is { whichGame: >= 0 } played)
        {
            Note($"minigame {MinigameMaster.Titles[played.whichGame]}");
            minigame = null;
        }
    }

    private void SceneLoaded(string scene)
    {
        if (scene == SceneNames.Cutscene)
            Note($"comic before stage {master.stage}");
        if (scene == SceneNames.Run && master.boss)
            Note($"boss stage {master.stage}");
        if (scene == SceneNames.Minigame)
            minigame = world.objects.all.Select(o => o.GetComponent<MinigameMaster>()).FirstOrDefault(m => m is not null);
    }

    private void Note(string what)
    {
        if (!seen.Contains(what))
            seen.Add(what);
    }
}
