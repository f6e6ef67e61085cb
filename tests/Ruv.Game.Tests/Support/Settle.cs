namespace Ruv.Game.Tests.Support;

/// <summary>Steps a game whose backend answers on other threads until a condition holds (or ten seconds pass).</summary>
internal static class Settle
{
    public static void Until(GameWorld game, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The game did not get there within ten seconds.");
            Thread.Sleep(1);
            game.Step();
        }
    }
}
