/*
 * Publishes the macOS package into a temporary folder and inspects the result as files: the
 * bundle's folders, its property list, the head of the program, the runtime library, the data
 * folder and the icon. The property list is read first because the names of the program and the
 * icon are taken from it, which proves that its entries point at files that exist.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Xml.Linq;
using Ruv.Content.Art.Icon;

namespace Ruv.Desktop.Tests.Smoke;

/// <summary>The macOS package, published here and checked by its layout, since it cannot be started here.</summary>
[Collection(PackageCollection.Name)]
public sealed class MacPackageTests : IDisposable
{
    /// <summary>A 64-bit Mach-O file starts with this number, little-endian, followed by its processor type.</summary>
    private const uint MachO64 = 0xFEEDFACF;
    /// <summary>
    /// The processor type is the ARM number 12 (0x0C) with the flag 0x01000000 for 64 bits.
    /// </summary>
    private const uint Arm64 = 0x0100000C;

    private readonly string folder = Directory.CreateTempSubdirectory("ruv-mac-package-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_published_macos_package_is_an_app_bundle_with_its_info_the_icon_and_the_arm64_program()
    {
        var output = Path.Combine(folder, "package");
        Publishing.Run("dotnet", "publish", Path.Combine(Publishing.RepositoryRoot(), "src", "Ruv.Desktop"), "-p:PublishProfile=osx-arm64", $"-p:PublishDir={output}/", "-nologo", "-v", "q");

        // The bundle must be the only entry; a file published beside it would be left out when the
        // player moves the app.
        Assert.Equal(["Ruv.app"], Directory.GetFileSystemEntries(output).Select(Path.GetFileName));
        var contents = Path.Combine(output, "Ruv.app", "Contents");
        var program = Path.Combine(contents, "MacOS");
        // Sorted first, since the file system lists entries in no promised order.
        Assert.Equal(["Info.plist", "MacOS", "Resources"], Directory.GetFileSystemEntries(contents).Select(Path.GetFileName).Order());

        var info = Info(Path.Combine(contents, "Info.plist"));
        Assert.Equal("APPL", info["CFBundlePackageType"]);
        Assert.Equal("Ruv", info["CFBundleExecutable"]);
        Assert.Equal("Ruv.icns", info["CFBundleIconFile"]);
        Assert.Equal("com.dadevev.ruv", info["CFBundleIdentifier"]);
        var version = AssemblyName.GetAssemblyName(Path.Combine(program, "Ruv.dll")).Version!;
        Assert.Equal(version.ToString(3), info["CFBundleShortVersionString"]);

        var executable = Path.Combine(program, info["CFBundleExecutable"]);
        // Eight bytes are enough: four for the file kind and four for the processor type.
        var head = File.ReadAllBytes(executable).AsSpan(0, 8);
        Assert.Equal(MachO64, BinaryPrimitives.ReadUInt32LittleEndian(head));
        Assert.Equal(Arm64, BinaryPrimitives.ReadUInt32LittleEndian(head[4..]));
        // Without the execute bit macOS could not launch the bundle. Windows keeps no such bit, so
        // the check is left out there.
        if (!OperatingSystem.IsWindows())
            Assert.True((File.GetUnixFileMode(executable) & UnixFileMode.UserExecute) != 0, "The program in the bundle cannot be started.");
        Assert.True(File.Exists(Path.Combine(program, "libcoreclr.dylib")), "The bundle is not self-contained.");
        Assert.True(Directory.EnumerateFiles(Path.Combine(program, "Data")).Any(), "The program's data folder did not go into the bundle.");
        Assert.Empty(Directory.GetFiles(output, "*.pdb", SearchOption.AllDirectories));

        Assert.Equal(IconFiles.All()[IconFiles.Icns], File.ReadAllBytes(Path.Combine(contents, "Resources", info["CFBundleIconFile"])));
    }

    /// <summary>The plain string and boolean entries of a property list, by key.</summary>
    private static Dictionary<string, string> Info(string path)
    {
        // In a property list the children of dict alternate between a key and its value, so the
        // loop below takes them in pairs. A string gives its text, while a boolean is an empty
        // element whose name is the value: a key followed by <true/> is stored as "true". A key
        // without a partner at the end is passed over.
        var entries = XDocument.Load(path).Root!.Element("dict")!.Elements().ToList();
        var info = new Dictionary<string, string>();
        for (var i = 0; i + 1 < entries.Count; i += 2)
            info[entries[i].Value] = entries[i + 1].Name == "string" ? entries[i + 1].Value : entries[i + 1].Name.LocalName;
        return info;
    }
}
