using System.Net;
using System.Net.Sockets;

namespace Ruv.Backend.Tests.Support.Client;

/// <summary>
/// HTTP clients whose connections leave from a given local address, so that one machine can stand for
/// several clients: every 127.x.y.z address reaches the loopback server.
/// </summary>
public static class SourceAddress
{
    public static HttpClient Client(IPAddress source, int maxConnections = 64) =>
        new(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = maxConnections,
            ConnectCallback = async (context, cancellationToken) =>
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        });
}
