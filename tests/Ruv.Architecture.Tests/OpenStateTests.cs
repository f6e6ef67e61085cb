/*
 * Runs OpenState over the real game and over a one-file game written to disk for the test. The
 * constructor writes a project and a Hero with a marker line in it; a planting test swaps that
 * marker for one open member before the code is read, then expects exactly that member in the
 * result.
 */
namespace Ruv.Architecture.Tests;

/// <summary>
/// The game's visible types leave nothing open to writing, checked over the repository and over a tiny game
/// whose hero is clean at first and then has one open field or setter planted.
/// </summary>
public sealed class OpenStateTests : IDisposable
{
    private const string Hero = "src/Ruv.Game/run/Hero.cs";
    /// <summary>
    /// Being a C# comment, the marker leaves Hero valid when nothing is planted.
    /// </summary>
    private const string Planted = "// planted";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a planted member does not
    /// carry over to the next case.
    /// </summary>
    private readonly SmallRepository repository = new();

    public OpenStateTests()
    {
        repository.Write("src/Ruv.Game/Ruv.Game.csproj", "<Project />");
        // With two dollar signs, single braces stay plain C# and only the doubled ones are filled
        // in. Hero holds one member for each form that must pass, and Movement has a public field
        // that must pass because its type is internal.
        repository.Write(Hero, $$"""
            namespace Ruv.Game.Run;

            public sealed class Hero
            {
                public const float Gravity = 0.18f;
                public static readonly string[] States = ["run"];
                private readonly Movement movement = new();
                private int stomps;

                public string sound { get; init; } = "";
                public float yspeed => movement.yspeed;
                public int lives { get; private set; } = 6;
                {{Planted}}

                public void Hurt() => lives--;
            }

            internal sealed class Movement
            {
                public float yspeed;
            }
            """);
    }

    public void Dispose() => repository.Dispose();

    [Fact]
    public void No_visible_type_of_the_game_leaves_a_field_or_setter_open_to_writing()
    {
        var open = OpenState.InGame(CodeModel.OfRepository);

        Assert.True(open.Count == 0, string.Join("\n", open));
    }

    [Fact]
    public void Constants_read_only_fields_init_only_and_private_setters_and_internal_types_are_clean()
    {
        Assert.Empty(OpenState.InGame(CodeModel.Read(repository.root)));
    }

    /// <summary>
    /// The last two rows are there because only private counts as closed: internal members are
    /// reported as well.
    /// </summary>
    public static TheoryData<string, string, string> Plantings => new()
    {
        { "a public field", "public bool onGround = true;", "Hero.onGround" },
        { "a public setter", "public float inviFrames { get; set; }", "Hero.inviFrames" },
        { "a setter open to the assembly", "public bool shooting { get; internal set; }", "Hero.shooting" },
        { "a field open to the assembly", "internal int bounceTimes;", "Hero.bounceTimes" },
    };

    [Theory]
    [MemberData(nameof(Plantings))]
    public void A_planted_open_field_or_setter_is_found_and_named(string what, string plant, string named)
    {
        repository.Replace(Hero, Planted, plant);

        var open = OpenState.InGame(CodeModel.Read(repository.root));

        // Exactly one finding shows that the plant was seen and that the members around it still
        // pass.
        Assert.True(open.Count == 1, what + ": " + string.Join("\n", open));
        Assert.StartsWith(Hero + ": " + named + " can be written", open[0]);
    }
}
