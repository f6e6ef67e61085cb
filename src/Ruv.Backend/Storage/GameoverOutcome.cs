namespace Ruv.Backend.Storage;

/// <summary>What became of a gameover in the SQLite writer: for a paid one, the balance after it.</summary>
internal readonly record struct GameoverOutcome(GameoverOutcomeKind Kind, long? Money)
{
    public static readonly GameoverOutcome Refused = new(GameoverOutcomeKind.Refused, null);
    public static readonly GameoverOutcome Repeated = new(GameoverOutcomeKind.Repeated, null);
    public static readonly GameoverOutcome Limited = new(GameoverOutcomeKind.Limited, null);
    public static readonly GameoverOutcome RunSettled = new(GameoverOutcomeKind.RunSettled, null);

    public static GameoverOutcome Paid(long money) => new(GameoverOutcomeKind.Paid, money);
}
