using System.Runtime.CompilerServices;
using Ruv.Game.Run;

namespace Ruv.Testing;

/// <summary>
/// The one way a test puts the hero where it needs him: it writes his movement state directly, past the moves
/// that say what happened (<c>game.player.ArrangeMovement().yspeed = -0.01f;</c>). The game itself cannot: the
/// state is the hero's own. A test reaches it through the runtime's accessor of private fields, which fails at
/// once, naming the field, should it be renamed.
/// </summary>
internal static class HeroSetup
{
    /// <summary>His footing and speed, the air jump, the hover, the control held, the blinking and the headphones, the shot's pose.</summary>
    public static HeroMovement ArrangeMovement(this Player hero) => StateOf(hero);

    /// <summary>The same state, for a test that looks at what only the hero himself reads (his hover, his blinking, ...).</summary>
    public static HeroMovement Movement(this Player hero) => StateOf(hero);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "movement")]
    private static extern ref HeroMovement StateOf(Player hero);
}
