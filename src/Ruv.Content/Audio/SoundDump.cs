using Ruv.Engine.Graphics;

namespace Ruv.Content.Audio;

/// <summary>Writes every sound of the library as NAME.wav into a folder, for listening and measuring.</summary>
public static class SoundDump
{
    /// <returns>The paths of the files written.</returns>
    public static IReadOnlyList<string> WriteAll(AssetLibrary library, string directory)
    {
        var clips = library.allSounds.ToList();
        // A clip name becomes a file name: it must not reach outside the folder. All are checked before any is written.
        if (clips.FirstOrDefault(c => !IsPlainFileName(c.name)) is { } bad)
            throw new ArgumentException($"The sound name '{bad.name}' cannot be used as a file name.", nameof(library));
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in clips)
        {
            var path = Path.Combine(directory, clip.name + ".wav");
            WavWriter.WriteFile(path, clip);
            written.Add(path);
        }
        return written;
    }

    private static bool IsPlainFileName(string name) =>
        name.Length > 0 && name is not ("." or "..") && Path.GetFileName(name) == name && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
