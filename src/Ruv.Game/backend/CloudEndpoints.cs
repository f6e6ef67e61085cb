using Ruv.Engine.Services;

namespace Ruv.Game.Backend;

/// <summary>Where the identity exchange and the function service answer: the cloud's public addresses, or one backend for both.</summary>
internal sealed class CloudEndpoints(ICloudConnection connection, string region)
{
    public async Task<Uri> IdentityAsync() =>
        await connection.serviceAddress.ConfigureAwait(false) ?? new Uri($"https://cognito-identity.{region}.amazonaws.com/");

    public async Task<Uri> FunctionsAsync() =>
        await connection.serviceAddress.ConfigureAwait(false) ?? new Uri($"https://lambda.{region}.amazonaws.com/");
}
