using System.Diagnostics.CodeAnalysis;

namespace Ruv.Backend.Tests.Support;

/// <summary>One row of a score table as it came over the wire.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Named as the wire names the fields of a score row.")]
public sealed record ScoreRow(string name, string score, string topp, string hatt, string bott);
