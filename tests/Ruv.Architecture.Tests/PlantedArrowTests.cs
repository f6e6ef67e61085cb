/*
 * Builds a small source tree and a plan in a temporary folder, then asks which uses between its
 * parts the plan does not allow. The constructor writes a tree that keeps to the plan; one test
 * expects no findings, and the theory edits a single file and expects the matching arrow. xUnit
 * makes a new instance for each case, so a planted arrow does not leak into the next one.
 */
namespace Ruv.Architecture.Tests;

/// <summary>The plan's check run over a tiny repository of its own: clean at first, then with one unplanned arrow planted.</summary>
public sealed class PlantedArrowTests : IDisposable
{
    /// <summary>
    /// A line names a part and, after the arrow, the parts it may use; Engine may use none. The
    /// planted arrows must stay absent here, or their cases would find nothing.
    /// </summary>
    private const string Plan = """
        Engine ->
        game/core -> Engine
        game/run -> Engine, game/core
        game/minigames -> Engine, game/core
        game/backend -> Engine, game/core
        Desktop -> Engine, game/core
        """;

    private readonly string root = Directory.CreateTempSubdirectory("ruv-plan-").FullName;

    public PlantedArrowTests()
    {
        Write(DependencyPlan.FileName, Plan);
        Write("src/Ruv.Engine/Thing.cs", "namespace Ruv.Engine;\npublic sealed class Thing { }\n");
        Write("src/Ruv.Game/Ruv.Game.csproj", "<Project><ItemGroup><ProjectReference Include=\"..\\Ruv.Engine\\Ruv.Engine.csproj\" /></ItemGroup></Project>");
        // The comment in this source names Run.Hero, though core may not use the run: the clean
        // tree passes only if comments do not count as uses.
        Write("src/Ruv.Game/core/State.cs", "using Ruv.Engine;\n\nnamespace Ruv.Game.Core;\n\n// Run.Hero follows this.\npublic sealed class State { public Thing? thing; }\n");
        Write("src/Ruv.Game/run/Hero.cs", "using Ruv.Game.Core;\n\nnamespace Ruv.Game.Run;\n\npublic sealed class Hero { public State? state; }\n");
        // Names core by the short form Core.State without a using, which the plan allows.
        Write("src/Ruv.Game/minigames/Game.cs", "namespace Ruv.Game.Minigames;\n\npublic sealed class Fan { public Core.State? state; }\n");
        // The string holds a namespace that the backend client may not use, so text inside quotes
        // must not count either.
        Write("src/Ruv.Game/backend/Client.cs", "namespace Ruv.Game.Backend;\n\npublic sealed class Client { public string note = \"Ruv.Game.Run\"; }\n");
        Write("src/Ruv.Desktop/Ruv.Desktop.csproj", "<Project><ItemGroup><ProjectReference Include=\"..\\Ruv.Game\\Ruv.Game.csproj\" /></ItemGroup></Project>");
        Write("src/Ruv.Desktop/Host.cs", "using Ruv.Game.Core;\n\nnamespace Ruv.Desktop;\n\npublic sealed class Host { public State? state; }\n");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// A row gives a description, the file to edit, the text to find, its replacement and the arrow
    /// expected.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Plantings => new()
    {
        { "a using of the run in the host", "src/Ruv.Desktop/Host.cs", "using Ruv.Game.Core;", "using Ruv.Game.Core;\nusing Ruv.Game.Run;", "Desktop -> game/run" },
        { "the game named short inside the host", "src/Ruv.Desktop/Host.cs", "public State? state;", "public Game.Run.Hero? hero;", "Desktop -> game/run" },
        { "a minigame named short in core", "src/Ruv.Game/core/State.cs", "public Thing? thing;", "public Minigames.Fan? fan;", "game/core -> game/minigames" },
        { "the client named in full in the run", "src/Ruv.Game/run/Hero.cs", "public State? state;", "public global::Ruv.Game.Backend.Client? client;", "game/run -> game/backend" },
        { "a global using of the run in the host's project", "src/Ruv.Desktop/Ruv.Desktop.csproj", "<ItemGroup>", "<ItemGroup><Using Include=\"Ruv.Game.Run\" />", "Desktop -> game/run" },
    };

    [Fact]
    public void The_clean_tree_keeps_to_its_plan()
    {
        Assert.Empty(Unplanned());
    }

    [Theory]
    [MemberData(nameof(Plantings))]
    public void A_planted_arrow_is_found(string what, string file, string find, string replace, string arrow)
    {
        var path = Path.Combine(root, file);
        var text = File.ReadAllText(path);
        // Replace leaves the text as it is when nothing matches, so this check tells a stale row
        // from an arrow that was missed.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        Assert.True(Unplanned().Contains(arrow), what);
    }

    /// <summary>
    /// Reads the plan and the sources anew at each call, so an edit must be on disk before it is
    /// called.
    /// </summary>
    private HashSet<string> Unplanned()
    {
        var plan = DependencyPlan.Read(root);
        return [.. new CodeParts(root).Uses().Where(u => !plan.Allows(u.from, u.to)).Select(u => $"{u.from} -> {u.to}")];
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
