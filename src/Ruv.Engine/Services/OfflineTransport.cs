namespace Ruv.Engine.Services;

/// <summary>The transport of a machine without network: every request fails at once.</summary>
internal sealed class OfflineTransport : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromException<HttpResponseMessage>(new HttpRequestException("There is no network on this machine."));
}
