using Ruv.Content.Art.Review;
using Ruv.Content.Audio;
using Ruv.Desktop.Options;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;

namespace Ruv.Desktop;

/// <summary>The review outputs: a contact sheet of every picture and every sound as a WAV file.</summary>
internal static class ReviewOutputs
{
    public static int Write(AssetLibrary assets, LaunchOptions options, ILog log)
    {
        try
        {
            if (options.artSheetPath is { } sheet)
            {
                ContactSheet.Write(assets, Path.GetFullPath(sheet));
                Console.WriteLine($"Contact sheet written: {Path.GetFullPath(sheet)}");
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
            log.Error($"A review output could not be written: {e.Message}");
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }
}
