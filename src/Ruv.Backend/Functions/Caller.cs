using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>Who made a function call (their identity hash) and which signed request it came in.</summary>
internal sealed record Caller(string IdentityHash, RequestKey Request);
