using Ruv.Content.Art;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class DeterminismTests(WorldArtFixture fixture)
{
    [Fact]
    public void Drawing_again_gives_the_same_pixels_for_every_sheet()
    {
        var again = WorldArt.Draw().ToList();

        Assert.Equal(fixture.drafts.Select(d => d.name), again.Select(d => d.name));
        foreach (var (first, second) in fixture.drafts.Zip(again))
            Assert.True(SheetHash.Of(first) == SheetHash.Of(second), $"Sheet '{first.name}' came out different on the second draw.");
    }

    /// <summary>
    /// The fingerprints of a known-good run. They pin the art across runs: a change here that nobody
    /// meant is a generator that depends on something outside its input (a clock, a hash order, shared
    /// state). After changing the art on purpose, copy the new values from the failure message. The
    /// trigonometry comes from the runtime's maths library, so a different platform may differ by a pixel.
    /// </summary>
    public static TheoryData<string, string> KnownSheets => new()
    {
        { "font_small", "F0152727B57D54F2" },
        { "font_medium", "C2FC57670BDB6380" },
        { "font_large", "1E8DA29F8D674DFA" },
        { "scenery", "013A97EE5821C3FB" },
        { "decorations", "82DFA7C15F701F93" },
        { "items", "623ED7C02D87D1DA" },
        { "effects", "9E853629C50E3CDB" },
        { "hud", "A27D9DCDB3F08773" },
        { "score_digits", "C63F31CE1CF1BB4D" },
    };

    [Theory]
    [MemberData(nameof(KnownSheets))]
    public void Sheets_match_their_known_fingerprint(string sheet, string expected)
    {
        var actual = SheetHash.Of(fixture.Draft(sheet));

        Assert.True(expected == actual, $"Sheet '{sheet}' has the fingerprint {actual}, expected {expected}.");
    }
}
