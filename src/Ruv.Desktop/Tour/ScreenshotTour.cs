using Ruv.Backend.Embedded;
using Ruv.Content;
using Ruv.Content.Tour;
using Ruv.Desktop.Services;
using Ruv.Desktop.Storage;

namespace Ruv.Desktop.Tour;

/// <summary>
/// The README's pictures, made by the game itself: a scripted tour of its scenes (see <see cref="TourStops"/>)
/// that writes each one as a 1280x720 PNG. Everything it shows is fixed: every world starts from the same seed,
/// and the online screens talk to an embedded backend of its own, in a folder of its own that goes again at the
/// end, filled beforehand with a known player and a made-up board.
/// </summary>
internal static class ScreenshotTour
{
    public const int Width = 1280;
    public const int Height = 720;

    private static readonly ShowcaseData.Score[] Board =
    [
        new("MIA", 48210, 11, 16, 20),
        new("JONAS", 41890, 9, 14, 21),
        new("ZOE", 37120, 12, 17, 7, ThisWeek: false),
        new("OLLI", 30555, 2, 18, 8),
        new("NINA", 28340, 13, 15, 19),
        new("BEN", 22780, 10, 4, 5, ThisWeek: false),
        new("LEA", 19010, 0, 16, 6),
        new("KAI", 15400, 9, 3, 20),
        new("EMMA", 12930, 2, 17, 21, ThisWeek: false),
        new("FINN", 9870, 0, 14, 7),
        new("ALI", 6120, 11, 18, 19),
        new("SAM", 2450, 0, 3, 6),
    ];

    public static int Run(string folder)
    {
        var output = Path.GetFullPath(folder);
        var data = Directory.CreateTempSubdirectory("ruv-screenshots-").FullName;
        try
        {
            Directory.CreateDirectory(output);
            return Tour(output, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The screenshots could not be written to {output}: {e.Message}");
            return 2;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Runs on the program's own thread from start to end: the window wants it, and the tour waits for the
    /// thread pool to be idle before each frame.
    /// </summary>
    private static int Tour(string output, string data)
    {
        using var log = new FileLog(Path.Combine(data, "ruv.log"));
        var identity = EmbeddedFunctions.IdentityOf(TourWorlds.PlayerId);
        ShowcaseData.WriteAsync(data, new ShowcaseData.Player(identity, TourWorlds.PlayerId, "RUV2TOUR", 27, [2, 14]), Board,
            DateTimeOffset.UtcNow, CancellationToken.None).GetAwaiter().GetResult();
        var backend = BackendConnection.Embedded(data, () => TourWorlds.PlayerId, log);
        try
        {
            backend.Start();
            var assets = GameContent.Build(null);
            using var window = new TourWindow(TourStops.All, new TourWorlds(assets, backend, log), assets, output, log);
            window.Run();
            if (window.failure is { } failure)
            {
                Console.Error.WriteLine(failure);
                return 1;
            }
            Console.WriteLine($"{TourStops.All.Count} screenshots written to {output}");
            return 0;
        }
        finally
        {
            backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
