/*
 * Runs the boss's shooting as a state machine in which each MoveNext call does one step and leaves
 * in yielded the wait before the next, null while charging. Boss.Attack keeps one instance and
 * restarts it. GetHurt stops it with the boss's other routines at zero health.
 */
using Ruv.Engine.Routines;

namespace Ruv.Game.BossFight;

public sealed partial class Boss
{
    /// <summary>
    /// The attack cycle, step by step: a wait before the first shot, then, while the boss has health, a charge
    /// of one spark a frame, the shot and a pause.
    /// </summary>
    private sealed class AttackSteps(Boss boss) : RoutineSteps
    {
        private enum Phase { FirstWait, NextShot, Charge, Over }

        private Phase phase;
        private int sparks;

        public override bool MoveNext()
        {
            switch (phase)
            {
                case Phase.FirstWait:
                    phase = Phase.NextShot;
                    yielded = boss.firstWait;
                    return true;
                // Health is checked only here, between shots; at zero the guard fails and the
                // default case ends the cycle.
                case Phase.NextShot when boss.master.bossHp > 0f:
                    boss.PlaySound(boss.sndLoad);
                    boss.Pose(AnimCharge);
                    sparks = 0;
                    phase = Phase.Charge;
                    return Charge();
                case Phase.Charge:
                    return Charge();
                default:
                    phase = Phase.Over;
                    return false;
            }
        }

        /// <summary>
        /// The spark count needs no reset here, since NextShot zeroes it before every charge.
        /// </summary>
        protected override void Begin() => phase = Phase.FirstWait;

        private bool Charge()
        {
            // With ChargeFrames at 30, calls 1 to 30 each emit a spark; call 31 shoots and starts
            // the pause.
            if (sparks < ChargeFrames)
            {
                boss.Particle(ChargeSparkOffset, boss.random.Range(ChargeSparkMinSpeedX, ChargeSparkMaxSpeedX), boss.random.Range(ChargeSparkMinSpeedY, ChargeSparkMaxSpeedY));
                sparks++;
                yielded = null;
                return true;
            }
            Shoot();
            phase = Phase.NextShot;
            yielded = boss.pauseWait;
            return true;
        }

        private void Shoot()
        {
            boss.PlaySound(boss.sndShoot);
            boss.Pose(AnimShot);
            var ball = boss.Spawn(boss.prefabCannonball, MuzzleX, MuzzleY)?.GetComponentInChildren<Cannonball>();
            // Drawn even when no ball was spawned, so the random sequence advances either way.
            var kind = boss.random.Range(0, ShotKinds);
            if (ball is not null)
                ball.BounceAt(kind switch { 0 => LowBounce, 1 => MidBounce, _ => HighBounce });
        }
    }
}
