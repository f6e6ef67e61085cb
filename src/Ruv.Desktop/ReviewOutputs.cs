using Ruv.Content.Art.Review;
using Ruv.Content.Audio;
using Ruv.Desktop.Options;
using Ruv.Engine.Graphics;

namespace Ruv.Desktop;

/// <summary>The review outputs: a contact sheet of every picture and every sound as a WAV file.</summary>
public static class ReviewOutputs
{
    public static int Write(AssetLibrary assets, LaunchOptions options)
    {
        try
        {
            if (options.artSheetPath is { } sheet)
            {
                var full = Path.GetFullPath(sheet);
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
