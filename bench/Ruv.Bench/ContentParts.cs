/*
 * Prints timings for drawing, packing and registering the art and for registering the sounds.
 * Measure goes through everything three times in one process, so only the first round includes JIT
 * compilation. The drafts drawn in a round feed its packing step, and each round has its own asset
 * library and sound cache folder. The Time overloads wrap each step in a stopwatch.
 */
using System.Diagnostics;
using Ruv.Content.Art;
using Ruv.Content.Art.Atlas;
using Ruv.Content.Audio;
using Ruv.Engine.Graphics;

namespace Ruv.Bench;

/// <summary>How long each part of the generated content takes, the first time in the process and again once compiled.</summary>
public static class ContentParts
{
    public static void Measure()
    {
        for (var round = 1; round <= 3; round++)
        {
            var label = round == 1 ? "first" : "again";
            // ToList runs inside the timed work, so any deferred drawing is charged here and not
            // to the packing that reads the drafts.
            var characters = Time(() => CharacterArt.Draw().ToList(), out var characterDrafts);
            var world = Time(() => WorldArt.Draw().ToList(), out var worldDrafts);
            var library = new AssetLibrary();
            var pack = Time(() => AtlasPacker.Pack(characterDrafts.Concat(worldDrafts), library));
            var register = Time(() =>
            {
                WorldArt.Register(library);
                CharacterArt.Register(library);
            });
            Console.WriteLine($"{label}: characters drawn {characters:F0} ms ({characterDrafts.Count} sheets), world art drawn {world:F0} ms " +
                $"({worldDrafts.Count} sheets), atlas packed {pack:F0} ms ({library.allTextures.Count} page(s)), state machines {register:F1} ms");

            // A new, empty folder per round makes the filling step start with nothing cached.
            var cache = Directory.CreateTempSubdirectory("ruv-bench-sounds-").FullName;
            try
            {
                var fresh = Time(() => SoundLibrary.Register(new AssetLibrary(), null));
                // This has to run before the cached measurement, which reads the files it leaves;
                // each call gets a new library, so no sound is already registered.
                var filling = Time(() => SoundLibrary.Register(new AssetLibrary(), cache));
                var cached = Time(() => SoundLibrary.Register(new AssetLibrary(), cache));
                Console.WriteLine($"{label}: sounds without cache {fresh:F0} ms, filling the cache {filling:F0} ms, from the cache {cached:F0} ms");
            }
            finally
            {
                Directory.Delete(cache, recursive: true);
            }
        }
    }

    private static double Time<T>(Func<T> work, out T result)
    {
        var clock = Stopwatch.StartNew();
        result = work();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Time(Action work)
    {
        var clock = Stopwatch.StartNew();
        work();
        return clock.Elapsed.TotalMilliseconds;
    }
}
