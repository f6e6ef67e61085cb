/*
 * Sets the fixture's first-run timings beside a second run that draws, packs and registers the art
 * into a fresh library. No duration is asserted; the test fails only if the sheets in the library
 * do not match the drafts in number.
 */
using System.Diagnostics;
using Ruv.Content.Art;
using Ruv.Content.Art.Atlas;
using Ruv.Engine.Graphics;
using Xunit.Abstractions;

namespace Ruv.Content.Tests.World;

/// <summary>Prints how long the world art takes to generate; a measurement, not a pass/fail figure.</summary>
[Collection(WorldArtCollection.Name)]
public sealed class GenerationTimeTests(WorldArtFixture fixture, ITestOutputHelper output)
{
    [Fact]
    public void Prints_the_generation_time_cold_and_warm()
    {
        output.WriteLine($"first run in this process: draw {fixture.drawMilliseconds:F1} ms, pack {fixture.packMilliseconds:F1} ms, draw+pack+register {fixture.totalMilliseconds:F1} ms");

        var clock = Stopwatch.StartNew();
        // ToList makes sure that drawing has finished before the clock is read, even if Draw
        // yields its sheets lazily.
        var drafts = WorldArt.Draw().ToList();
        var draw = clock.Elapsed.TotalMilliseconds;
        var library = new AssetLibrary();
        AtlasPacker.Pack(drafts, library);
        WorldArt.Register(library);
        // The clock is never restarted, so the second figure includes the drawing time given by
        // the first.
        output.WriteLine($"second run: draw {draw:F1} ms, draw+pack+register {clock.Elapsed.TotalMilliseconds:F1} ms");
        output.WriteLine($"{drafts.Count} sheets, {drafts.Sum(d => d.frames.Count)} frames on {library.allTextures.Count} atlas page(s): "
            + string.Join(", ", library.allTextures.Select(t => $"{t.width}x{t.height}")));

        Assert.Equal(drafts.Count, library.allSheets.Count());
    }
}
