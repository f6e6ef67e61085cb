using Ruv.Engine.Scenes;

namespace Ruv.Bench.WorstLogs;

/// <summary>Two attacks at once, each within its limits beside the other's and the bot's.</summary>
public sealed class Combined(params IAttack[] attacks) : IAttack
{
    public void BeforeFrame(World world, long frame)
    {
        foreach (var attack in attacks)
            attack.BeforeFrame(world, frame);
    }
}
