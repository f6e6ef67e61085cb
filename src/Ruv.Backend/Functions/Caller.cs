using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>
/// Who made a function call (their identity hash), which signed request it came in, and what tells that its
/// client has gone (work done only for the client's answer, such as playing a run's log, stops then).
/// </summary>
internal sealed record Caller(string IdentityHash, RequestKey Request, CancellationToken ClientGone = default);
