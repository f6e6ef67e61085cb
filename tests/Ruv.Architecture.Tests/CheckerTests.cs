/*
 * Tests the dependency checker itself, with the real layer rules cut down to the three folders
 * that exist here. xUnit makes a new instance for each test and each theory row, so the
 * constructor writes a fresh repository every time and one test's change never reaches another.
 * One test shows that the untouched repository gives no violations; the others change one thing
 * and look at what the checker then reports.
 */
namespace Ruv.Architecture.Tests;

/// <summary>The checker run over a tiny repository of its own, clean at first, then with one forbidden reference added.</summary>
public sealed class CheckerTests : IDisposable
{
    /// <summary>
    /// The package line is what two of the forbidden additions replace: one swaps the whole element
    /// for a project reference, the other only the package's name.
    /// </summary>
    private const string CleanEngine = """
        <Project Sdk="Microsoft.NET.Sdk">
          <ItemGroup>
            <PackageReference Include="System.Memory" />
          </ItemGroup>
        </Project>
        """;

    private const string CleanGame = """
        <Project Sdk="Microsoft.NET.Sdk">
          <ItemGroup>
            <ProjectReference Include="..\Ruv.Engine\Ruv.Engine.csproj" />
          </ItemGroup>
        </Project>
        """;

    private readonly SmallRepository repository = new();

    public CheckerTests()
    {
        repository.Write("src/Ruv.Engine/Ruv.Engine.csproj", CleanEngine);
        // The comment and the string name layers the engine may not use, and State.cs below does
        // the same in a block comment, so a checker that merely searched the text would fail the
        // clean test. Nothing in the class needs the using, which leaves it free to be swapped for
        // a forbidden one.
        repository.Write("src/Ruv.Engine/Objects/Thing.cs", """
            using System.Numerics;

            namespace Ruv.Engine.Objects;

            // Ruv.Game builds on this; see also "Ruv.Content".
            public sealed class Thing { public string note = "Microsoft.Xna is the window's business"; }
            """);
        repository.Write("src/Ruv.Game/Ruv.Game.csproj", CleanGame);
        repository.Write("src/Ruv.Game/core/State.cs", """
            using Ruv.Engine.Objects;

            namespace Ruv.Game.Core;

            /* The content (Ruv.Content) fills this in. */
            public sealed class State { public Thing? thing; }
            """);
        // Names the game's state in full, without a using, so the clean test also covers an
        // allowed reference written that way.
        repository.Write("src/Ruv.Game/backend/Client.cs", """
            namespace Ruv.Game.Backend;

            public sealed class Client { public Ruv.Game.Core.State? state; }
            """);
    }

    public void Dispose() => repository.Dispose();

    /// <summary>
    /// Each row gives a description for the failure message, the file to change, the text to find
    /// and its replacement. The text to find must stand in the clean file exactly as written above,
    /// so a change there has to be made here too. Some replacements name code this repository
    /// lacks, such as Ruv.Content.Stuff, so a forbidden name must be caught even where it cannot
    /// bind.
    /// </summary>
    public static TheoryData<string, string, string, string> ForbiddenAdditions => new()
    {
        { "a using of the game in the engine", "src/Ruv.Engine/Objects/Thing.cs", "using System.Numerics;", "using Ruv.Game.Core;" },
        { "the content named in full in the engine", "src/Ruv.Engine/Objects/Thing.cs", "public string note", "public Ruv.Content.Stuff? stuff; public string note" },
        { "the window in the engine", "src/Ruv.Engine/Objects/Thing.cs", "using System.Numerics;", "using Microsoft.Xna.Framework;" },
        { "a project reference from the engine to the game", "src/Ruv.Engine/Ruv.Engine.csproj", "<PackageReference Include=\"System.Memory\" />", "<ProjectReference Include=\"..\\Ruv.Game\\Ruv.Game.csproj\" />" },
        { "the window's package in the engine", "src/Ruv.Engine/Ruv.Engine.csproj", "System.Memory", "MonoGame.Framework.DesktopGL" },
        { "a using of the content in the game", "src/Ruv.Game/core/State.cs", "using Ruv.Engine.Objects;", "using Ruv.Engine.Objects;\nusing Ruv.Content.Scenes;" },
        { "a global using of the window in the game", "src/Ruv.Game/Ruv.Game.csproj", "<ProjectReference", "<Using Include=\"Microsoft.Xna.Framework\" /><ProjectReference" },
        { "a project reference from the game to the desktop", "src/Ruv.Game/Ruv.Game.csproj", "<ProjectReference", "<ProjectReference Include=\"..\\Ruv.Desktop\\Ruv.Desktop.csproj\" /><ProjectReference" },
        { "the backend's code in the game's client", "src/Ruv.Game/backend/Client.cs", "public Ruv.Game.Core.State? state;", "public global::Ruv.Backend.Messages.LambdaResponse? reply;" },
    };

    [Fact]
    public void The_small_repository_is_clean_comments_and_strings_do_not_count()
    {
        Assert.Empty(DependencyChecker.Violations(repository.root, Rules()));
    }

    [Theory]
    [MemberData(nameof(ForbiddenAdditions))]
    public void Adding_a_forbidden_reference_is_caught_and_named(string what, string file, string before, string after)
    {
        repository.Replace(file, before, after);

        var violations = DependencyChecker.Violations(repository.root, Rules());

        Assert.True(violations.Count > 0, what + " went unnoticed");
        // Every violation must begin with the changed file's path, so a report that blames another
        // file fails the test even though the reference was noticed.
        Assert.All(violations, v => Assert.StartsWith(file, v));
    }

    [Fact]
    public void A_rule_for_a_folder_that_is_gone_says_so()
    {
        // The rule for this folder stays in the set while its code goes; without a violation of
        // its own, a renamed folder would leave its rule checking nothing. Exactly one violation
        // must match, and others are not looked at.
        Directory.Delete(Path.Combine(repository.root, "src/Ruv.Game/backend"), recursive: true);

        Assert.Single(DependencyChecker.Violations(repository.root, Rules()), v => v.StartsWith("src/Ruv.Game/backend: the folder is missing"));
    }

    /// <summary>The house's rules for the folders this small repository has.</summary>
    private static LayerRule[] Rules() =>
        [.. Layers.rules.Where(r => r.folder is "src/Ruv.Engine" or "src/Ruv.Game" or "src/Ruv.Game/backend")];
}
