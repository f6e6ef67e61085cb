using System.Numerics;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;

namespace Ruv.Bench.WorstLogs;

/// <summary>
/// Fingers down all the time above the street, clear of the buttons, each moved every frame to a point of
/// its own little box (drawn at random, as a log must be that no packer can fold). The bot's own fingers
/// (the mouse's 0 and its minigame finger 9) keep theirs, so together they fill the feed's ten.
/// </summary>
public sealed class Fingers : IAttack
{
    public const int First = 1;
    public const int Count = 8;

    private readonly GameRandom random = new(8);

    public void BeforeFrame(World world, long frame)
    {
        for (var i = 0; i < Count; i++)
        {
            var at = new Vector2(120f + 50f * i + random.Range(0f, 30f), 290f + random.Range(0f, 20f));
            if (frame == 1)
                world.inputFeed.TouchDown(First + i, at);
            else
                world.inputFeed.TouchMove(First + i, at);
        }
    }
}
