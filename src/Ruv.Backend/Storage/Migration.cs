namespace Ruv.Backend.Storage;

/// <summary>One numbered step of the schema, as statements that both SQLite and PostgreSQL accept.</summary>
internal sealed record Migration(int Version, IReadOnlyList<string> Statements);
