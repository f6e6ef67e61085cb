using Ruv.Engine.Routines;

namespace Ruv.Game.BossFight;

public sealed partial class Boss
{
    /// <summary>The end of the boss, step by step: a chain of blasts that throw out score items, then the finale.</summary>
    private sealed class DieSteps(Boss boss) : RoutineSteps
    {
        private int blasts;
        private bool over;

        public override bool MoveNext()
        {
            if (over)
                return false;
            if (blasts < Blasts)
            {
                boss.Blast();
                blasts++;
                yielded = boss.blastWait;
                return true;
            }
            boss.FallApart();
            over = true;
            return false;
        }

        protected override void Begin()
        {
            blasts = 0;
            over = false;
        }
    }
}
