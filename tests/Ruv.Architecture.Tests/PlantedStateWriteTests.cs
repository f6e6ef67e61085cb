/*
 * Builds a two-project source tree on disk, has CodeModel read it and checks what
 * GameStateWrites.OutsideCore reports. The constructor writes a clean tree in which Granny,
 * outside core, only reads Master's values, calls it and subscribes to its event. Each planting
 * then swaps Granny's call for a statement that writes state, and the check must return that one
 * write with its file and line. xUnit makes a new instance for each test case, so a plant in one
 * temporary tree can't reach another.
 */
namespace Ruv.Architecture.Tests;

/// <summary>
/// The check of the game state's writes run over a tiny repository whose game state still has open fields,
/// as the real one had before it was closed, so that a planted write compiles: clean at first, then with one
/// write planted outside core.
/// </summary>
public sealed class PlantedStateWriteTests : IDisposable
{
    private const string Granny = "src/Ruv.Game/run/Granny.cs";
    /// <summary>
    /// Replace looks for exactly this text in Granny. It is one line, as each planting is, so the
    /// planted write lands on the same line as the call it replaces.
    /// </summary>
    private const string Stomp = "master.AddScore(100);";

    private readonly SmallRepository repository = new();

    public PlantedStateWriteTests()
    {
        // Ruv.Engine gets no project file, so SourceProject names it after its folder, which
        // matches the name taken from the reference in Ruv.Game.csproj.
        repository.Write("src/Ruv.Engine/World.cs", "namespace Ruv.Engine;\n\npublic sealed class World { }\n");
        repository.Write("src/Ruv.Game/Ruv.Game.csproj", "<Project><ItemGroup><ProjectReference Include=\"..\\Ruv.Engine\\Ruv.Engine.csproj\" /></ItemGroup></Project>");
        // The fields are public and mutable so that the plantings compile; the ref argument in
        // particular needs a field, not a property. Master's own writes to score, hp and
        // counters.items lie in core and must not be reported.
        repository.Write("src/Ruv.Game/core/Master.cs", """
            using Ruv.Engine;

            namespace Ruv.Game.Core;

            public sealed class Master
            {
                private readonly Counters counters = new();
                public int score;
                public int hp = 6;
                public int items => counters.items;
                public event Action? hurt;

                public static Master Of(World world) => new();

                public void AddScore(int points) => score += points;

                public void LoseHp()
                {
                    hp--;
                    counters.items++;
                    hurt?.Invoke();
                }
            }
            """);
        repository.Write("src/Ruv.Game/core/Counters.cs", "namespace Ruv.Game.Core;\n\ninternal sealed class Counters\n{\n    public int items;\n}\n");
        // Subscribing to hurt is an assignment in syntax, but its left side binds to an event,
        // which SymbolReader does not record as a write. The writes to seen are to Granny's own
        // field, so they must not be reported either.
        repository.Write(Granny, $$"""
            using Ruv.Engine;
            using Ruv.Game.Core;

            namespace Ruv.Game.Run;

            public sealed class Granny
            {
                private readonly Master master = Master.Of(new World());
                private int seen;

                public void Stomped(World world)
                {
                    {{Stomp}}
                    master.hurt += () => seen++;
                    seen = master.score + master.hp + master.items;
                }
            }
            """);
    }

    public void Dispose() => repository.Dispose();

    /// <summary>
    /// Each row holds a label for the failure message, the planted statement and the start of the
    /// expected finding. The tuple also writes seen, yet still counts as one finding because seen
    /// is not game state.
    /// </summary>
    public static TheoryData<string, string, string> Plantings => new()
    {
        { "a write through a local alias", "var gm = master; gm.hp = 99;", "writes Master.hp" },
        { "a compound write to the state of the world", "Master.Of(world).score += 1000;", "writes Master.score" },
        { "an increment", "master.hp++;", "writes Master.hp" },
        { "a ref argument", "System.Threading.Interlocked.Increment(ref master.score);", "writes Master.score" },
        { "a tuple", "(master.score, seen) = (5, 1);", "writes Master.score" },
        { "an initializer of a fresh state", "var fresh = new Master { hp = 1 };", "writes Master.hp" },
        { "one of the groups the state keeps its values in", "new Counters().items = 3;", "writes Counters.items" },
    };

    [Fact]
    public void Reads_subscriptions_and_core_s_own_writes_are_clean()
    {
        Assert.Empty(GameStateWrites.OutsideCore(CodeModel.Read(repository.root)));
    }

    [Theory]
    [MemberData(nameof(Plantings))]
    public void A_planted_write_outside_core_is_found_and_named(string what, string plant, string named)
    {
        repository.Replace(Granny, Stomp, plant);

        var writes = GameStateWrites.OutsideCore(CodeModel.Read(repository.root));

        Assert.True(writes.Count == 1, what + ": " + string.Join("\n", writes));
        Assert.StartsWith(Granny + ", line 13: " + named, writes[0]);
    }

    [Fact]
    public void A_tree_without_the_game_state_says_so()
    {
        // With Master gone the check must report that, since an empty result would look the same
        // as a clean tree.
        File.Delete(Path.Combine(repository.root, "src/Ruv.Game/core/Master.cs"));

        Assert.Single(GameStateWrites.OutsideCore(CodeModel.Read(repository.root)), w => w.Contains("there is no Ruv.Game.Core.Master"));
    }
}
