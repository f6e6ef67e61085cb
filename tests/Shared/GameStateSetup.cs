using System.Runtime.CompilerServices;
using Ruv.Game.Core;

namespace Ruv.Testing;

/// <summary>
/// The one way a test puts the game state where it needs it: it writes the state's values directly, past the
/// methods that say what happened (<c>game.master.ArrangeRun().hp = 1;</c>). The game itself cannot: the
/// values are private to the game state and the compiler refuses any write from outside it. A test reaches
/// them through the runtime's accessor of private fields, which fails at once, naming the field, should the
/// game state's fields be renamed.
/// </summary>
internal static class GameStateSetup
{
    /// <summary>The run's counters: stage, score, hit points, ...</summary>
    public static RunCounters ArrangeRun(this Master master) => Counters(master);

    /// <summary>The stage's flags, the street's speed and the level clock.</summary>
    public static StageState ArrangeStage(this Master master) => StageStateOf(master);

    /// <summary>Who plays: identity, balance, costume, options.</summary>
    public static PlayerProfile ArrangeProfile(this Master master) => Profile(master);

    /// <summary>The scene's values changed as a test's scene would give them: <c>ArrangeScene(s => s with { hats = ... })</c>.</summary>
    public static void ArrangeScene(this Master master, Func<SceneBindings, SceneBindings> change)
    {
        ref var authored = ref Authored(master);
        authored = change(authored);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "counters")]
    private static extern ref RunCounters Counters(Master master);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "stageState")]
    private static extern ref StageState StageStateOf(Master master);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "profile")]
    private static extern ref PlayerProfile Profile(Master master);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "authored")]
    private static extern ref SceneBindings Authored(Master master);
}
