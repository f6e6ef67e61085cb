using System.Runtime.CompilerServices;

namespace Ruv.Backend.Tests.Support;

public static class RepositoryPaths
{
    /// <summary>
    /// The folder holding Ruv.slnx, found by walking up from the test's folder or, when the build went to an
    /// artifacts folder elsewhere, from this source file.
    /// </summary>
    public static string Root() =>
        FindAbove(AppContext.BaseDirectory) ?? FindAbove(SourceFolder())
        ?? throw new InvalidOperationException("Ruv.slnx was not found above " + AppContext.BaseDirectory);

    private static string? FindAbove(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Ruv.slnx")))
            {
                return folder.FullName;
            }
        }
        return null;
    }

    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
