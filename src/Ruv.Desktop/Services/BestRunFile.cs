using Ruv.Content.Files;
using Ruv.Desktop.Storage;
using Ruv.Engine.Logging;
using Ruv.Engine.Recording;

namespace Ruv.Desktop.Services;

/// <summary>
/// The player's own best run, kept as its log in the data folder, readable by the user only and replaced in
/// one step, so an interrupted write leaves the run kept before whole. It is read in the background from the
/// moment the game starts, so the title never waits on the disk, and never more than a run log can take. A
/// file that does not read as a run log (or cannot be read, is not a file, or is larger than any log) is
/// logged and set aside as a dated <see cref="DamagedCopy"/>, and no best run is kept then; one in the form of
/// another version of the game is kept as it is.
/// </summary>
internal sealed class BestRunFile
{
    public const string FileName = "best-run.ruvlog";

    private readonly string path;
    private readonly ILog log;
    private readonly Task<byte[]?> reading;
    private byte[]? kept;
    private bool replaced;

    public BestRunFile(string path, ILog log)
    {
        this.path = path;
        this.log = log;
        reading = Task.Run(Load);
    }

    /// <summary>The kept log, or null when there is none.</summary>
    public byte[]? run => replaced ? kept : reading.Result;

    public void Keep(byte[] bytes)
    {
        // The file is set aside, if it must be, before it is replaced.
        reading.Wait();
        try
        {
            SmallFile.Replace(path, stream => stream.Write(bytes));
            replaced = true;
            kept = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The best run could not be kept at {path}: {e.Message}");
        }
    }

    private byte[]? Load()
    {
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(path, RunLogReader.maxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return null;
        }
        if (bytes is null)
            return null;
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
        try
        {
            var aside = DamagedCopy.SetAside(path);
            log.Error($"The best run at {path} is damaged ({reason}); it was set aside as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The best run at {path} is damaged ({reason}) and could not be set aside: {e.Message}");
        }
    }
}
