namespace Ruv.Bench.WorstLogs;

/// <summary>One kind of worst log: its name, what it holds, and the attack that feeds it.</summary>
public sealed record WorstLogKind(string Name, string Holds, Func<IAttack> Attack);
