using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.CodeAnalysis;

namespace Ruv.Architecture.Tests;

/// <summary>
/// The assemblies a project compiles against besides its own projects: the framework's reference assemblies
/// from the SDK's targeting packs (ASP.NET Core's too for the web SDK and the projects that use one), and the
/// compile assets of its NuGet packages, direct and transitive, as the restore wrote them into
/// obj/project.assets.json.
/// </summary>
public static class ReferenceAssemblies
{
    /// <summary>Each reference assembly is read once for every compilation of the test run.</summary>
    private static readonly ConcurrentDictionary<string, MetadataReference> Loaded = new(StringComparer.Ordinal);

    private static readonly Lazy<string> DotnetRoot = new(() =>
        Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..")));

    public static List<MetadataReference> Of(SourceProject project, bool web) =>
        [.. Pack("Microsoft.NETCore.App"), .. web ? Pack("Microsoft.AspNetCore.App") : [], .. Packages(project)];

    private static IEnumerable<MetadataReference> Packages(SourceProject project)
    {
        // A project that was never restored (the test's own small trees) has no packages; a name from one would
        // not bind, and the checks say so.
        var path = Path.Combine(project.folder, "obj", "project.assets.json");
        if (!File.Exists(path))
            return [];
        using var assets = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = assets.RootElement;
        var packageFolder = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        var libraries = root.GetProperty("libraries");
        var found = new List<MetadataReference>();
        foreach (var package in root.GetProperty("targets").EnumerateObject().SelectMany(target => target.Value.EnumerateObject()))
        {
            if (package.Value.GetProperty("type").GetString() != "package" || !package.Value.TryGetProperty("compile", out var compile))
                continue;
            var folder = libraries.GetProperty(package.Name).GetProperty("path").GetString()!;
            found.AddRange(compile.EnumerateObject().Select(asset => asset.Name).Where(file => file.EndsWith(".dll", StringComparison.Ordinal))
                .Select(file => Reference(Path.Combine(packageFolder, folder, file))));
        }
        return found;
    }

    private static IEnumerable<MetadataReference> Pack(string framework)
    {
        var packs = Path.Combine(DotnetRoot.Value, "packs", framework + ".Ref");
        var tfm = $"net{Environment.Version.Major}.0";
        var newest = Directory.Exists(packs)
            ? Directory.EnumerateDirectories(packs).Where(v => Directory.Exists(Path.Combine(v, "ref", tfm)))
                .MaxBy(v => Version.TryParse(Path.GetFileName(v), out var number) ? number : new Version())
            : null;
        if (newest is null)
            throw new InvalidOperationException($"The SDK's targeting pack {framework}.Ref for {tfm} is missing under {packs}.");
        return Directory.EnumerateFiles(Path.Combine(newest, "ref", tfm), "*.dll").Order(StringComparer.Ordinal).Select(Reference);
    }

    private static MetadataReference Reference(string path) => Loaded.GetOrAdd(path, p => MetadataReference.CreateFromFile(p));
}
