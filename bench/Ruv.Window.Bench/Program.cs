using System.Diagnostics;
using System.Globalization;
using Ruv.Window.Bench;

// window [SECONDS]             a bare MonoGame window; prints when its first frame showed and its resident memory
// start GAME RUNS              first frames of the game, cold (empty data folder) and warm, beside the bare window
// start-figures GAME ROUNDS    the same in turns, with the peak resident memory up to the first frame, as min/median/max
// memory GAME SECONDS [ROUNDS] [OTHER]
//                              resident memory (at the end and at its peak, summed over the game and the processes
//                              it starts) of the game under the autoplay bot, in turns with a bare window open as
//                              long and, when given, another build of the game; 3 rounds unless told
// GAME is the game's .dll (run through dotnet) or its published program; the bare window is started the
// same way as this benchmark was, so a published benchmark compares published programs.
var mode = args.Length > 0 ? args[0] : "window";
switch (mode)
{
    case "window":
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0.5;
        using (var window = new BareWindow(seconds))
        {
            window.Run();
            Console.WriteLine($"first frame {window.FirstFrameMilliseconds.ToString("F0", CultureInfo.InvariantCulture)} ms, resident {Resident.OfThisProcess()} MB, peak {Resident.PeakOfThisProcess()} MB");
        }
        return 0;
    case "start" when args.Length == 3:
        return StartComparison.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
    case "start-figures" when args.Length == 3:
        return StartFigures.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
    case "memory" when args.Length is >= 3 and <= 5:
        return MemoryComparison.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture),
            args.Length >= 4 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 3, args.Length == 5 ? args[4] : null);
    default:
        Console.Error.WriteLine("Usage: window [SECONDS] | start GAME RUNS | start-figures GAME ROUNDS | memory GAME SECONDS [ROUNDS [OTHER]]");
        return 2;
}
