/*
 * Climbs from the folder the tests run in until a folder holds Ruv.slnx, and throws once no parent
 * is left.
 */
namespace Ruv.Architecture.Tests;

internal static class Repository
{
    /// <summary>The folder of Ruv.slnx above the running tests.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ruv.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository (Ruv.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
