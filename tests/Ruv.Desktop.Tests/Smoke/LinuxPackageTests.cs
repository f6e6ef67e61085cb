/*
 * Publishes the Linux package into a temporary folder, checks its files and then starts the
 * packaged program itself on a virtual display until it has shown the title. A second test
 * compares the icon files kept in the source tree with freshly drawn ones. The collection keeps
 * these tests from running at the same time as other publishes.
 */
using System.Diagnostics;
using Ruv.Content.Art.Icon;

namespace Ruv.Desktop.Tests.Smoke;

[Collection(PackageCollection.Name)]
public sealed class LinuxPackageTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-package-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_published_linux_package_starts_on_its_own_to_the_title_with_its_desktop_entry_and_icon()
    {
        // On other systems the test passes without checking anything, since the published program
        // could not be started there.
        if (!OperatingSystem.IsLinux())
            return;
        var output = Path.Combine(folder, "package");
        Publishing.Run("dotnet", "publish", Path.Combine(Publishing.RepositoryRoot(), "src", "Ruv.Desktop"), "-p:PublishProfile=linux-x64", $"-p:PublishDir={output}/", "-nologo", "-v", "q");

        var program = Path.Combine(output, "Ruv");
        Assert.True(File.Exists(program), "The package has no Ruv program.");
        // Debug symbols must not be shipped with the package.
        Assert.Empty(Directory.GetFiles(output, "*.pdb"));
        // This is the .NET runtime library; with it in the package, players need no installed
        // .NET.
        Assert.True(File.Exists(Path.Combine(output, "libcoreclr.so")), "The package is not self-contained.");
        Assert.Contains("Exec=Ruv", File.ReadAllText(Path.Combine(output, "ruv.desktop")));
        Assert.Equal(IconFiles.All()[IconFiles.Png], File.ReadAllBytes(Path.Combine(output, "ruv.png")));

        using var screen = new VirtualScreen();
        var shot = Path.Combine(folder, "title.png");
        // Passing the program's path starts the packaged file directly; null would start the built
        // game through dotnet and test nothing of the package.
        using var game = new GameProcess(program, screen.display, Path.Combine(folder, "data"), ["--quit-after", "4", "--screenshot", shot]);
        game.WaitForLogLine("Scene loaded: Scene_title", Patience);
        Assert.Equal(0, game.WaitForExit(Patience));
        var picture = PngPicture.Read(shot);
        // Guards against a game that runs and exits with 0 but draws nothing.
        Assert.True(picture.DistinctColours() >= 16, "The packaged game showed a blank title.");
    }

    [Fact]
    public void The_icon_files_of_the_program_are_the_ones_the_generator_draws()
    {
        var packaging = Path.Combine(Publishing.RepositoryRoot(), "src", "Ruv.Desktop", "Packaging");
        // Compared byte by byte, so any change to the drawing requires the files to be written
        // again.
        foreach (var (name, bytes) in IconFiles.All())
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(packaging, name))), $"{name} is out of date: write it again with --icons {packaging}.");
    }
}
