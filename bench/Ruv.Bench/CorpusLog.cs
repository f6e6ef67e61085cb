namespace Ruv.Bench;

/// <summary>Where the test corpus keeps its long recorded run, found from the benchmark's folder up to the repository.</summary>
public static class CorpusLog
{
    public static string LongRun()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ruv.slnx")))
                return Path.Combine(dir.FullName, "tests", "Ruv.Verify.Tests", "Corpus", "long-run.ruvlog");
        }
        throw new InvalidOperationException("The repository (Ruv.slnx) was not found above " + AppContext.BaseDirectory + "; name the log to play.");
    }
}
