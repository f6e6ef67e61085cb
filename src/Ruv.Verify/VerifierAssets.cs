using Ruv.Content;
using Ruv.Engine.Graphics;

namespace Ruv.Verify;

/// <summary>The game's pictures, animations and sounds as a verifier needs them: built once, the music left silent.</summary>
public static class VerifierAssets
{
    public static AssetLibrary Build()
    {
        var library = new AssetLibrary();
        // The music only sounds; a verifier never renders it.
        _ = GameContent.Fill(library, cacheDirectory: null);
        return library;
    }
}
