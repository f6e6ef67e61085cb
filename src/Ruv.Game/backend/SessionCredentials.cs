using Amazon.Runtime;

namespace Ruv.Game.Backend;

/// <summary>Temporary credentials from the identity exchange and the moment they should be replaced.</summary>
internal sealed record SessionCredentials(ImmutableCredentials keys, DateTimeOffset renewAt);
