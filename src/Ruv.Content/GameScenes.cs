/*
 * Ties each scene name to the function that builds that scene, handing the same settings object to
 * all of them.
 */
using Ruv.Content.Scenes;
using Ruv.Content.Scenes.Run;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;

namespace Ruv.Content;

/// <summary>Registers the four scenes of the game with a world.</summary>
public static class GameScenes
{
    /// <summary>
    /// Kept apart from the registrations below, so a new scene has to be entered in both places.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [SceneNames.Title, SceneNames.Cutscene, SceneNames.Run, SceneNames.Minigame];

    public static void Register(World world, StartSettings settings)
    {
        world.scenes.Register(SceneNames.Title, w => TitleScene.Build(w, settings));
        world.scenes.Register(SceneNames.Cutscene, w => CutsceneScene.Build(w, settings));
        world.scenes.Register(SceneNames.Run, w => RunScene.Build(w, settings));
        world.scenes.Register(SceneNames.Minigame, w => MinigameScene.Build(w, settings));
    }
}
