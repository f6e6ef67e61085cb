using Microsoft.CodeAnalysis;

namespace Ruv.Architecture.Tests;

/// <summary>
/// One file as the compiler reads it: the symbols its code uses, the fields and properties it writes (with
/// their lines), and the names in it that do not bind with its project's references.
/// </summary>
/// <param name="path">Relative to the repository, with forward slashes; a project's global usings read as its project file.</param>
public sealed record CodeFile(string path, IReadOnlyCollection<ISymbol> uses, IReadOnlyList<(ISymbol member, int line)> writes, IReadOnlyList<string> unbound);
