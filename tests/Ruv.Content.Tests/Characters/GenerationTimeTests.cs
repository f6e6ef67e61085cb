/*
 * Times drawing the character sheets twice and registering their state machines, and prints the
 * figures without setting a limit on them.
 */
using System.Diagnostics;
using Ruv.Content.Art;
using Ruv.Content.Art.Atlas;
using Ruv.Engine.Graphics;
using Xunit.Abstractions;

namespace Ruv.Content.Tests.Characters;

public sealed class GenerationTimeTests(ITestOutputHelper output)
{
    [Fact]
    public void Measures_how_long_the_characters_take_to_draw_and_register()
    {
        var watch = Stopwatch.StartNew();
        // ToList runs any drawing that is put off until enumeration, so it falls inside the
        // measured time.
        var drafts = CharacterArt.Draw().ToList();
        var first = watch.Elapsed;
        watch.Restart();
        drafts = CharacterArt.Draw().ToList();
        var again = watch.Elapsed;
        var library = new AssetLibrary();
        // Packing fills the library that Register is given, and the restart below keeps it out of
        // the timing.
        AtlasPacker.Pack(drafts, library);
        watch.Restart();
        CharacterArt.Register(library);
        var register = watch.Elapsed;

        output.WriteLine($"characters: {drafts.Count} sheets, {drafts.Sum(d => d.frames.Count)} frames; " +
            $"first draw {first.TotalMilliseconds:F0} ms, warm draw {again.TotalMilliseconds:F0} ms, state machines {register.TotalMilliseconds:F1} ms");
        Assert.NotEmpty(library.allControllers);
    }
}
