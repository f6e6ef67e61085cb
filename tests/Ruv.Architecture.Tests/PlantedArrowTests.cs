/*
 * Writes a small house of source files, project files and a plan, then checks which arrows between
 * its parts the plan lacks. The constructor lays down a tree that keeps to the plan. A test may
 * then change or move one file, and only after that call Unplanned, which reads the plan and the
 * code from disk. The plantings name the same kind of dependency in different ways, to show that
 * uses are found by symbol and not by text.
 */
namespace Ruv.Architecture.Tests;

/// <summary>The plan's check run over a tiny repository of its own: clean at first, then with one unplanned arrow planted.</summary>
public sealed class PlantedArrowTests : IDisposable
{
    /// <summary>
    /// A part named on the right needs a line of its own or Parse throws, which is why Engine
    /// stands here with no arrows. The run may use the boss but the bot may not; three of the
    /// plantings rest on that difference.
    /// </summary>
    private const string Plan = """
        Engine ->
        game/core -> Engine
        game/ads -> Engine, game/core
        game/boss -> Engine, game/core
        game/run -> Engine, game/core, game/boss
        game/minigames -> Engine, game/core
        game/backend -> Engine, game/core
        game/autoplay -> Engine, game/core, game/run
        Desktop -> Engine, game/core
        """;

    private readonly SmallRepository repository = new();

    public PlantedArrowTests()
    {
        repository.Write(DependencyPlan.FileName, Plan);
        repository.Write("src/Ruv.Engine/Thing.cs", "namespace Ruv.Engine;\npublic sealed class Thing { }\n");
        // The global using lets Sights.cs name Cannon without a using of its own. The project
        // reference is read as Game -> Engine, which the plan allows because a game folder has an
        // arrow to Engine.
        repository.Write("src/Ruv.Game/Ruv.Game.csproj", """
            <Project>
              <ItemGroup><ProjectReference Include="..\Ruv.Engine\Ruv.Engine.csproj" /></ItemGroup>
              <ItemGroup><Using Include="Ruv.Game.BossFight" /></ItemGroup>
            </Project>
            """);
        // Run.Hero stands only in a comment, which binds to no symbol, so it must not count as an
        // arrow from core to the run.
        repository.Write("src/Ruv.Game/core/State.cs", "using Ruv.Engine;\n\nnamespace Ruv.Game.Core;\n\n// Run.Hero follows this.\npublic sealed partial class State { public Thing? thing; }\n");
        repository.Write("src/Ruv.Game/core/State.Offer.cs", "namespace Ruv.Game.Core;\n\npublic sealed partial class State\n{\n    public void Offer() { }\n}\n");
        // Calls a method declared in the other half of State, so the arrow from here follows the
        // file that holds Offer.
        repository.Write("src/Ruv.Game/core/Clock.cs", "namespace Ruv.Game.Core;\n\npublic sealed class Clock\n{\n    public void Tick(State state) => state.Offer();\n}\n");
        repository.Write("src/Ruv.Game/run/Hero.cs", "using Ruv.Game.Core;\n\nnamespace Ruv.Game.Run;\n\npublic sealed class Hero { public State? state; }\n");
        // Gives the bot a way to get a Cannon without writing its name.
        repository.Write("src/Ruv.Game/run/Sights.cs", "namespace Ruv.Game.Run;\n\npublic static class Sights\n{\n    public static Cannon Target() => new();\n}\n");
        repository.Write("src/Ruv.Game/boss/Cannon.cs", "namespace Ruv.Game.BossFight;\n\npublic sealed class Cannon { }\n");
        repository.Write("src/Ruv.Game/boss/Aiming.cs", "using Ruv.Game.Core;\n\nnamespace Ruv.Game.BossFight;\n\npublic static class Aiming\n{\n    public static void Aim(this State state) { }\n}\n");
        repository.Write("src/Ruv.Game/autoplay/Bot.cs", "using Ruv.Game.Core;\nusing Ruv.Game.Run;\n\nnamespace Ruv.Game.Autoplay;\n\npublic sealed class Bot\n{\n    public void Play(State state) { }\n}\n");
        repository.Write("src/Ruv.Game/ads/Offer.cs", "namespace Ruv.Game.Ads;\n\npublic sealed class Offer { }\n");
        repository.Write("src/Ruv.Game/minigames/Game.cs", "namespace Ruv.Game.Minigames;\n\npublic sealed class Fan { public Core.State? state; }\n");
        // The namespace inside the string is text, not a use, and must raise no arrow to the run.
        repository.Write("src/Ruv.Game/backend/Client.cs", "namespace Ruv.Game.Backend;\n\npublic sealed class Client { public string note = \"Ruv.Game.Run\"; }\n");
        // Read as Desktop -> Game, and allowed through the planned arrow from Desktop to
        // game/core.
        repository.Write("src/Ruv.Desktop/Ruv.Desktop.csproj", "<Project><ItemGroup><ProjectReference Include=\"..\\Ruv.Game\\Ruv.Game.csproj\" /></ItemGroup></Project>");
        repository.Write("src/Ruv.Desktop/Host.cs", "using Ruv.Game.Core;\n\nnamespace Ruv.Desktop;\n\npublic sealed class Host { public State? state; }\n");
    }

    public void Dispose() => repository.Dispose();

    /// <summary>
    /// Each row holds a description, the file to change, the text to find, its replacement and the
    /// arrow expected. In the first row the using alone is enough: the namespace leads to the files
    /// that declare its types, Hero.cs and Sights.cs, both in game/run.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Plantings => new()
    {
        { "a using of the run in the host", "src/Ruv.Desktop/Host.cs", "using Ruv.Game.Core;", "using Ruv.Game.Core;\nusing Ruv.Game.Run;", "Desktop -> game/run" },
        { "the game named short inside the host", "src/Ruv.Desktop/Host.cs", "public State? state;", "public Game.Run.Hero? hero;", "Desktop -> game/run" },
        { "a minigame named short in core", "src/Ruv.Game/core/State.cs", "public Thing? thing;", "public Minigames.Fan? fan;", "game/core -> game/minigames" },
        { "the client named in full in the run", "src/Ruv.Game/run/Hero.cs", "public State? state;", "public global::Ruv.Game.Backend.Client? client;", "game/run -> game/backend" },
        { "a global using of the run in the host's project", "src/Ruv.Desktop/Ruv.Desktop.csproj", "<ItemGroup>", "<ItemGroup><Using Include=\"Ruv.Game.Run\" />", "Desktop -> game/run" },
        { "the boss's cannon inferred with var in the bot", "src/Ruv.Game/autoplay/Bot.cs", "public void Play(State state) { }", "public void Play(State state) { var target = Sights.Target(); }", "game/autoplay -> game/boss" },
        { "the boss's extension method called by the bot", "src/Ruv.Game/autoplay/Bot.cs", "public void Play(State state) { }", "public void Play(State state) => state.Aim();", "game/autoplay -> game/boss" },
        { "a using alias of the boss's cannon in the bot", "src/Ruv.Game/autoplay/Bot.cs", "using Ruv.Game.Run;", "using Ruv.Game.Run;\nusing Gun = Ruv.Game.BossFight.Cannon;", "game/autoplay -> game/boss" },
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
        repository.Replace(file, find, replace);

        // Asks only that the arrow is among those found; the description serves as the failure
        // message.
        Assert.True(Unplanned().Contains(arrow), what);
    }

    [Fact]
    public void A_partial_of_the_state_moved_into_the_ads_makes_core_depend_on_the_ads()
    {
        // The namespace in the moved file stays Ruv.Game.Core, so State is still one type and only
        // the folder changes. Clock's call to Offer now leads from game/core to game/ads. Other
        // users of State gain an arrow to the ads too, since a type belongs to each file that
        // declares a part of it, hence a check for one arrow and not for the whole set.
        File.Move(Path.Combine(repository.root, "src/Ruv.Game/core/State.Offer.cs"), Path.Combine(repository.root, "src/Ruv.Game/ads/State.Offer.cs"));

        Assert.Contains("game/core -> game/ads", Unplanned());
    }

    /// <summary>
    /// Drops the file names, so the same arrow from two files counts once.
    /// </summary>
    private HashSet<string> Unplanned()
    {
        var plan = DependencyPlan.Read(repository.root);
        return [.. new CodeParts(CodeModel.Read(repository.root)).Uses().Where(u => !plan.Allows(u.from, u.to)).Select(u => $"{u.from} -> {u.to}")];
    }
}
