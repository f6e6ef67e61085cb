/*
 * Compares two libraries in order, from names and sizes down to pixels and samples, and stops at
 * the first difference.
 */
using Ruv.Content.Audio;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.Caching;

/// <summary>Checks that two libraries hold the same pictures, sheets, sound effects and state machines.</summary>
public static class SameLibrary
{
    public static void Check(AssetLibrary expected, AssetLibrary actual)
    {
        // Order counts here, and equal lists also mean equal counts, which keeps the index loop
        // below in range for both libraries.
        Assert.Equal(expected.allTextures.Select(t => (t.name, t.width, t.height)), actual.allTextures.Select(t => (t.name, t.width, t.height)));
        for (var i = 0; i < expected.allTextures.Count; i++)
            Assert.True(expected.allTextures[i].pixels.AsSpan().SequenceEqual(actual.allTextures[i].pixels), $"the pixels of {expected.allTextures[i].name} differ");
        Assert.Equal(Describe(expected), Describe(actual));
        // Samples are compared for the listed effects only; the other sounds, and the controllers,
        // are matched by name and order.
        foreach (var effect in SoundLibrary.Effects)
            Assert.Equal(expected.Sound(effect.name).pcm, actual.Sound(effect.name).pcm);
        Assert.Equal(expected.allSounds.Select(s => s.name), actual.allSounds.Select(s => s.name));
        Assert.Equal(expected.allControllers.Select(c => c.name), actual.allControllers.Select(c => c.name));
    }

    /// <summary>
    /// One line of text per sprite lets a failed comparison show which sheet, sprite and value
    /// differ.
    /// </summary>
    private static List<string> Describe(AssetLibrary library) =>
        library.allSheets.SelectMany(sheet => sheet.sprites.Select(s =>
            $"{sheet.name}/{s.name} {s.texture.name} {s.rect} {s.pivot} {s.pixelsPerUnit}")).ToList();
}
