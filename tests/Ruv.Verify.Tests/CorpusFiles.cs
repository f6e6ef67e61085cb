/*
 * Finds, loads and, on request, rewrites the recorded runs that the corpus tests compare against.
 * Load is the way in for one run: in remake mode it has CorpusRecorder play the run and writes
 * both files, and in either mode it then reads them back from disk. Folder decides between the
 * source tree and the test output, so all paths follow the environment variable.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Ruv.Verify.Tests;

/// <summary>
/// The corpus on disk: each run's log (NAME.ruvlog) and its sidecar (NAME.json). The tests read the copies
/// beside the test program; with RUV_REMAKE_CORPUS=1 they record every run again into the source folder.
/// </summary>
internal static class CorpusFiles
{
    public const string RemakeVariable = "RUV_REMAKE_CORPUS";
    public const string RemakeCommand = $"{RemakeVariable}=1 dotnet test tests/Ruv.Verify.Tests --filter FullyQualifiedName~RunCorpusTests";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static bool Remaking => Environment.GetEnvironmentVariable(RemakeVariable) == "1";

    private static string Folder => Remaking ? SourceFolder() : Path.Combine(AppContext.BaseDirectory, "Corpus");

    public static (byte[] log, CorpusExpectation expected) Load(CorpusRun run)
    {
        if (Remaking)
        {
            var (log, expected) = CorpusRecorder.Record(run);
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(LogPath(run.name), log);
            File.WriteAllText(SidecarPath(run.name), JsonSerializer.Serialize(expected, Json) + "\n");
        }
        // This check comes after the recording step, so in remake mode it sees the files just
        // written.
        if (!File.Exists(LogPath(run.name)) || !File.Exists(SidecarPath(run.name)))
            Assert.Fail($"The corpus has no run '{run.name}' in {Folder}: record it with {RemakeCommand}");
        return (File.ReadAllBytes(LogPath(run.name)), ReadSidecar(SidecarPath(run.name)));
    }

    /// <summary>
    /// The sidecars are read lazily, as the caller enumerates, and nothing is recorded here.
    /// </summary>
    public static IEnumerable<CorpusExpectation> Sidecars() => CorpusRuns.All.Select(run => ReadSidecar(SidecarPath(run.name)));

    private static CorpusExpectation ReadSidecar(string path) =>
        JsonSerializer.Deserialize<CorpusExpectation>(File.ReadAllText(path), Json) ?? throw new InvalidDataException($"{path} holds no sidecar.");

    private static string LogPath(string name) => Path.Combine(Folder, name + ".ruvlog");

    private static string SidecarPath(string name) => Path.Combine(Folder, name + ".json");

    /// <summary>
    /// The compiler fills in this source file's path when the argument is omitted.
    /// </summary>
    private static string SourceFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Corpus");
}
