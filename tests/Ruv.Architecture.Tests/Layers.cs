/*
 * Holds the forbidden arrows as a table of data: each row ties a source folder to the namespaces,
 * projects and packages it must not reach, with the reason in words. Desktop has no row, since it
 * stands at the end from which the arrows start.
 */
namespace Ruv.Architecture.Tests;

/// <summary>
/// The house's dependency rules. Dependencies point one way: Desktop to Content to Game to Engine, and
/// Desktop to Backend. The window is MonoGame.
/// </summary>
public static class Layers
{
    /// <summary>
    /// The window needs two names because MonoGame's packages carry its own name while its types
    /// live under Microsoft.Xna.
    /// </summary>
    private const string Window = "Microsoft.Xna";
    private const string MonoGame = "MonoGame";

    /// <summary>
    /// A new project must be entered in both the namespaces and the projects of the rows that may
    /// not reach it; the two lists are separate.
    /// </summary>
    public static readonly LayerRule[] rules =
    [
        new("src/Ruv.Engine", "the engine must not reach into the game, the content, the window or the backend",
            ["Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Backend", Window],
            ["Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Backend"],
            [MonoGame]),
        new("src/Ruv.Game", "the game must not reach into the content, the window or the backend",
            ["Ruv.Content", "Ruv.Desktop", "Ruv.Backend", Window],
            ["Ruv.Content", "Ruv.Desktop", "Ruv.Backend"],
            [MonoGame]),
        new("src/Ruv.Game/backend", "the game's backend client speaks to the backend only through its messages, never through the backend's code",
            ["Ruv.Backend"],
            ["Ruv.Backend"],
            []),
        new("src/Ruv.Content", "the content must not reach into the window or the backend",
            ["Ruv.Desktop", "Ruv.Backend", Window],
            ["Ruv.Desktop", "Ruv.Backend"],
            [MonoGame]),
        new("src/Ruv.Backend", "the backend stands on its own; its host plugs the verifier in",
            ["Ruv.Engine", "Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Verify", "Ruv.Server", Window],
            ["Ruv.Engine", "Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Verify", "Ruv.Server"],
            [MonoGame]),
    ];
}
