namespace Ruv.Architecture.Tests;

/// <summary>A tiny repository of a test's own in a temporary folder, for a check to read clean and then with a plant.</summary>
public sealed class SmallRepository : IDisposable
{
    public string root { get; } = Directory.CreateTempSubdirectory("ruv-architecture-").FullName;

    public void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Plants a change into one of its files, which must hold the text it replaces.</summary>
    public void Replace(string relative, string find, string replace)
    {
        var path = Path.Combine(root, relative);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
