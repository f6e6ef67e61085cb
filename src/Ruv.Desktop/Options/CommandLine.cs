/*
 * Turns the argument list into one LaunchOptions record in a single pass from left to right. Parse
 * matches option names exactly, and the helpers that read a value share its index by reference and
 * move it onto the value they consume. Rules that tie two options together wait until the pass is
 * over, so they hold whatever the order of the options. Bad input leaves as a
 * CommandLineException, which Program.Main prints with the usage text before it returns 2; scene
 * names are checked there too, not here.
 */
using System.Globalization;

using Ruv.Desktop.Services;

namespace Ruv.Desktop.Options;

/// <summary>Reads the command line; anything it does not understand is an error with a message.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: Ruv [options]

          --help                 show this help and exit
          --data-dir DIR         keep preferences, profile, database and log in DIR
                                 (in DIR/ruv-data when DIR holds other things)
          --backend URL          use the backend server at URL instead of the embedded one
          --offline              play without signing in: no balance, store or highscores
          --seed N               seed of the random source (a replayable run)
          --fullscreen           start in fullscreen (F11 or Alt+Enter toggles)
          --scene NAME           start in scene NAME instead of the title
          --stage N              the stage number to start a run scene with (1 or more)
          --quit-after SECONDS   quit after this many seconds of play
          --screenshot PATH      save the last frame as a PNG before quitting
          --autoplay             let a bot play the run and press the buttons
          --lose-from STAGE      with --autoplay: from this stage on the bot lets Ruv lose the run
          --ads house|none|fail  the advertisement: the house one (default), never ready, or always failing
          --art-sheet PATH       write a contact sheet of every picture as a PNG and exit
          --sound-dump DIR       write every sound and both music loops as WAV files and exit
          --icons DIR            write the game's icon files (PNG, BMP, ICO) and exit
          --screenshots DIR      write the README's pictures (1280x720 PNGs) into DIR by a tour of the game, and exit
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Each arm copies the record with one property changed, so a repeated option keeps its
            // last value: "--seed 1 --seed 2" gives 2. "--help" does not end the pass, so a
            // mistake after it is still an error.
            options = arg switch
            {
                "--help" or "-h" => options with { help = true },
                "--fullscreen" => options with { fullscreen = true },
                "--data-dir" => options with { dataDir = Value(args, ref i) },
                "--backend" => options with { backendUrl = BackendUrl(args, ref i) },
                "--offline" => options with { offline = true },
                "--seed" => options with { seed = Integer(args, ref i, int.MinValue) },
                "--scene" => options with { scene = Value(args, ref i) },
                "--stage" => options with { stage = Integer(args, ref i, 1) },
                "--quit-after" => options with { quitAfterSeconds = Seconds(args, ref i) },
                "--screenshot" => options with { screenshotPath = Value(args, ref i) },
                "--autoplay" => options with { autoplay = true },
                "--lose-from" => options with { loseFromStage = Integer(args, ref i, 1) },
                "--ads" => options with { ads = Ads(args, ref i) },
                "--art-sheet" => options with { artSheetPath = Value(args, ref i) },
                "--sound-dump" => options with { soundDumpDir = Value(args, ref i) },
                "--icons" => options with { iconDir = Value(args, ref i) },
                "--screenshots" => options with { screenshotsDir = Value(args, ref i) },
                _ => throw new CommandLineException($"Unknown option '{arg}'."),
            };
        }
        // Null means the option was absent, which Main turns into stage 1 later; testing for null
        // keeps an explicit "--stage 1" subject to this rule.
        if (options.stage is not null && options.scene is null)
            throw new CommandLineException("Option '--stage' needs '--scene' too: it is the stage the chosen scene starts with.");
        if (options.loseFromStage is not null && !options.autoplay)
            throw new CommandLineException("Option '--lose-from' needs '--autoplay' too: it is the stage from which the bot lets the run be lost.");
        return options;
    }

    /// <summary>
    /// On entry i points at the option's name, on return at its value, so the loop's own i++ lands
    /// on the next option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Only a double dash marks a missing value: "--seed -5" reads -5, while "--data-dir
        // --offline" fails instead of taking "--offline" as a folder.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"Option '{args[i]}' needs a value.");
        return args[++i];
    }

    private static int Integer(IReadOnlyList<string> args, ref int i, int minimum)
    {
        // Taken before Value moves i, or the message below would name the value instead of the
        // option.
        var name = args[i];
        var text = Value(args, ref i);
        // Text outside the range of int fails to parse and gets the same message as a number below
        // the minimum. "--stage 0" fails because 0 < 1; the seed passes int.MinValue, so it
        // accepts every int.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < minimum)
            throw new CommandLineException($"Option '{name}' needs a whole number of at least {minimum}, got '{text}'.");
        return value;
    }

    private static Uri BackendUrl(IReadOnlyList<string> args, ref int i)
    {
        var text = Value(args, ref i);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https")
            || url.Query.Length > 0 || url.Fragment.Length > 0 || url.UserInfo.Length > 0)
            throw new CommandLineException($"Option '--backend' needs an http or https address such as http://127.0.0.1:5080/, got '{text}'.");
        // Both services sit below the address: keep it a folder so that relative paths stay under it.
        return url.AbsolutePath.EndsWith('/') ? url : new Uri(url.AbsoluteUri + "/");
    }

    private static AdsMode Ads(IReadOnlyList<string> args, ref int i)
    {
        var text = Value(args, ref i);
        // The match is case-sensitive, so "House" is refused.
        return text switch
        {
            "house" => AdsMode.House,
            "none" => AdsMode.None,
            "fail" => AdsMode.Fail,
            _ => throw new CommandLineException($"Option '--ads' takes house, none or fail, got '{text}'."),
        };
    }

    private static double Seconds(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        // The negated comparison also refuses NaN, for which value <= 0 would be false. The
        // invariant culture makes "0.5" read alike on every system.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !(value > 0) || double.IsInfinity(value))
            throw new CommandLineException($"Option '{name}' needs a positive number of seconds, got '{text}'.");
        return value;
    }
}
