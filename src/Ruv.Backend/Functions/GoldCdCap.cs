namespace Ruv.Backend.Functions;

/// <summary>
/// The most gold CDs one stage can bring: an item every three seconds of the stage's clock from two seconds in
/// until the clock is nearly out (31.7 s), ten in all; the run's one respawn can bring one more in its stage,
/// because the item that was due while the hero was down comes at once when he is back. Every item may be gold.
/// </summary>
internal static class GoldCdCap
{
    public const int PerStage = 11;
}
