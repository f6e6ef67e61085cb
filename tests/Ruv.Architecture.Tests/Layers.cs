/*
 * Lists, for each source folder, the namespaces, projects and packages that its code must not use,
 * with the reason that is printed beside a violation. DependencyChecker walks the rules, reads the
 * project files and the bound symbols under each folder, and reports a folder that does not exist
 * as a violation, so renaming a folder means changing its rule too.
 */
namespace Ruv.Architecture.Tests;

/// <summary>
/// The house's dependency rules. Dependencies point one way: Desktop to Content to Game to Engine, and
/// Desktop to the backend's core, which needs neither the web server nor PostgreSQL. The window is MonoGame.
/// </summary>
public static class Layers
{
    /// <summary>
    /// Matched as a whole namespace or as the start before a dot, so Microsoft.Xna.Framework is
    /// caught.
    /// </summary>
    private const string Window = "Microsoft.Xna";
    /// <summary>
    /// Packages match by prefix, ignoring case, so any package whose name begins this way is
    /// caught.
    /// </summary>
    private const string MonoGame = "MonoGame";
    private const string WebServer = "Microsoft.AspNetCore";
    /// <summary>
    /// Serves both as a namespace and as a package prefix.
    /// </summary>
    private const string Postgres = "Npgsql";

    /// <summary>
    /// A folder covers the paths below it: src/Ruv.Backend does not take in src/Ruv.Backend.Http,
    /// while code in src/Ruv.Game/backend must meet both its own rule and the one for src/Ruv.Game.
    /// Project names are compared whole, which lets the Desktop rule forbid Ruv.Backend.Http and
    /// still allow Ruv.Backend.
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
        new("src/Ruv.Backend", "the backend's core stands on its own, runs inside the game and loads neither the web server nor PostgreSQL's driver",
            ["Ruv.Engine", "Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Verify", "Ruv.Server", Window, WebServer, Postgres],
            ["Ruv.Engine", "Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Verify", "Ruv.Server", "Ruv.Backend.Http", "Ruv.Backend.Postgres"],
            [MonoGame, Postgres]),
        new("src/Ruv.Backend.Postgres", "the PostgreSQL store is a store of the backend, nothing more",
            ["Ruv.Engine", "Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Verify", "Ruv.Server", Window, WebServer],
            ["Ruv.Engine", "Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Verify", "Ruv.Server", "Ruv.Backend.Http"],
            [MonoGame]),
        new("src/Ruv.Backend.Http", "the server's HTTP side knows the backend, not the game; its program plugs the verifier in",
            ["Ruv.Engine", "Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Verify", "Ruv.Server", Window],
            ["Ruv.Engine", "Ruv.Game", "Ruv.Content", "Ruv.Desktop", "Ruv.Verify", "Ruv.Server"],
            [MonoGame]),
        new("src/Ruv.Desktop", "the game's process loads neither the web server nor PostgreSQL's driver",
            [WebServer, Postgres],
            ["Ruv.Backend.Http", "Ruv.Backend.Postgres", "Ruv.Server"],
            [Postgres]),
    ];
}
