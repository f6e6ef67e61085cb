using Ruv.Game.Ads;

namespace Ruv.Game.Core;

/// <summary>
/// The four objects kept alive across scene loads: the game state, the transition, the canvas keeper and
/// the advertising object. Each is reached through its static <c>instance</c>, which fails with a clear
/// message while no scene has made it.
/// </summary>
public static class Singletons
{
    /// <summary>Forgets all four, so that the next world of this process (a test, a benchmark) makes its own.</summary>
    public static void Reset()
    {
        Master.Forget();
        Transition.Forget();
        MainCanvas.Forget();
        AdMaster.Forget();
    }

    internal static InvalidOperationException Missing(string type) =>
        new($"{type}.instance is not there: it is made by the first loaded scene that carries a {type}, and none has been loaded yet.");
}
