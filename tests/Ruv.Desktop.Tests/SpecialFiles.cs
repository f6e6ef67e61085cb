using System.Diagnostics;

namespace Ruv.Desktop.Tests;

/// <summary>Things that stand where the game expects one of its files: a pipe, a huge file that takes no disk.</summary>
internal static class SpecialFiles
{
    public static void Pipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A file of that length of zeros that takes no room on the disk.</summary>
    public static void Sparse(string path, long length)
    {
        using var file = File.Create(path);
        file.SetLength(length);
    }
}
