using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;
using Ruv.Engine.Recording;

namespace Ruv.Desktop.Services;

/// <summary>
/// The player's own best run, kept as its log in the data folder, readable by the user only and replaced in
/// one step, so an interrupted write leaves the run kept before whole. A file that does not read as a run log
/// is logged and set aside under <see cref="DamagedSuffix"/>, and no best run is kept then; one in the form of
/// another version of the game is kept as it is. Read once, at the first question.
/// </summary>
internal sealed class BestRunFile(string path, ILog log)
{
    public const string FileName = "best-run.ruvlog";
    public const string DamagedSuffix = ".damaged";

    private byte[]? kept;
    private bool read;

    /// <summary>The kept log, or null when there is none.</summary>
    public byte[]? run
    {
        get
        {
            if (!read)
            {
                read = true;
                kept = Load();
            }
            return kept;
        }
    }

    public void Keep(byte[] bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = PrivateFiles.Open(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            read = true;
            kept = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The best run could not be kept at {path}: {e.Message}");
        }
    }

    private byte[]? Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The best run at {path} cannot be read ({e.Message}); none is shown.");
            return null;
        }
        try
        {
            RunLogReader.Read(bytes);
            return bytes;
        }
        catch (RunLogException) when (RunLogReader.FormatVersionOf(bytes) is > 0 and var format && format != RunLog.FormatVersion)
        {
            // Recorded by another version of the game in its own form: kept, and the title says it cannot be shown here.
            return bytes;
        }
        catch (RunLogException e)
        {
            SetAside(e.Message);
            return null;
        }
    }

    private void SetAside(string reason)
    {
        var aside = path + DamagedSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Error($"The best run at {path} is damaged ({reason}); it was set aside as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The best run at {path} is damaged ({reason}) and could not be set aside: {e.Message}");
        }
    }
}
