/*
 * Writes whichever review outputs the launch options name, in the order icons, contact sheet,
 * sounds, and turns the outcome into a number: 0 when all went through, 2 after a file or path
 * error. Such an error skips the outputs still to come, while those already written stay on disk.
 */
using Ruv.Content;
using Ruv.Content.Art.Icon;
using Ruv.Content.Art.Review;
using Ruv.Content.Audio;
using Ruv.Desktop.Options;

namespace Ruv.Desktop;

/// <summary>The review outputs: a contact sheet of every picture, every sound as a WAV file, the icon files.</summary>
internal static class ReviewOutputs
{
    public static int Write(LaunchOptions options)
    {
        try
        {
            if (options.iconDir is { } icons)
            {
                var full = Path.GetFullPath(icons);
                Directory.CreateDirectory(full);
                IconFiles.WriteAll(full);
                Console.WriteLine($"Icon files written to {full}");
            }
            // Icons need no game content, so a run that asks for them alone, or for nothing, ends
            // before the build below.
            if (options.artSheetPath is null && options.soundDumpDir is null)
                return 0;
            var assets = GameContent.Build(null);
            if (options.artSheetPath is { } sheet)
            {
                var full = Path.GetFullPath(sheet);
                // The option names a file, so its parent folder is made. A root such as "/" has no
                // parent: the null raises ArgumentNullException, an ArgumentException, and the
                // result is 2.
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                foreach (var page in ContactSheet.Write(assets, full))
                    Console.WriteLine($"Contact sheet written: {page}");
            }
            if (options.soundDumpDir is { } folder)
            {
                var full = Path.GetFullPath(folder);
                Directory.CreateDirectory(full);
                SoundDump.WriteAll(assets, full);
                Console.WriteLine($"Sounds written to {full}");
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"A review output could not be written: {e.Message}");
            return 2;
        }
    }
}
