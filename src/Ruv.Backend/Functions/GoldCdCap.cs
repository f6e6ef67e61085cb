namespace Ruv.Backend.Functions;

/// <summary>
/// The most gold CDs one stage can bring: an item every three seconds of the stage's clock from two seconds in
/// until the clock is nearly out (31.7 s), ten in all. Items keep coming while the run is lost, so the items that
/// pass the hero while he is down are lost, and the stretches before his death and after the respawn can each
/// open on a spawn step: together at most 32.3 s of catchable spawns, so at most 12. Every item may be gold.
/// </summary>
internal static class GoldCdCap
{
    public const int PerStage = 12;
}
