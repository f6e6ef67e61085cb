using Ruv.Engine.Graphics;

namespace Ruv.Content.Audio;

/// <summary>Writes every sound of the library as NAME.wav into a folder, for listening and measuring.</summary>
public static class SoundDump
{
    /// <returns>The paths of the files written.</returns>
    public static IReadOnlyList<string> WriteAll(AssetLibrary library, string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in library.allSounds)
        {
            // A clip name becomes a file name: it must not reach outside the folder.
            if (clip.name.Length == 0 || Path.GetFileName(clip.name) != clip.name || clip.name is "." or ".." || clip.name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
                throw new ArgumentException($"The sound name '{clip.name}' cannot be used as a file name.", nameof(library));
            var path = Path.Combine(directory, clip.name + ".wav");
            WavWriter.WriteFile(path, clip);
            written.Add(path);
        }
        return written;
    }
}
