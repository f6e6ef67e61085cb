using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>
/// The players' own token buckets, kept in the database so that every server and every identity bound to a
/// player share them: gameovers, run tickets and takeovers by owner secret.
/// </summary>
internal sealed record PlayerLimits(RateLimit Gameovers, RateLimit Tickets, RateLimit Takeovers);
