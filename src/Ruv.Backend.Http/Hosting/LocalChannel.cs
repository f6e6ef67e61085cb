using System.IO.Pipes;
using System.Net.Sockets;

namespace Ruv.Backend.Hosting;

/// <summary>
/// The private channel of the backend embedded in the game: a Unix domain socket in the player's data folder,
/// which only the player can enter, or on Windows a named pipe that only programs of the player's own account
/// can open. Clients speak plain HTTP over it and address their requests to <see cref="BaseUrl"/>; the Host
/// header they sign is the one the server receives.
/// </summary>
public sealed class LocalChannel
{
    public const string SocketFileName = "backend.sock";

    /// <summary>The address requests over the channel carry; nothing is looked up or connected by it.</summary>
    public static readonly Uri BaseUrl = new("http://localhost/");

    private LocalChannel(string address, bool isNamedPipe)
    {
        Address = address;
        IsNamedPipe = isNamedPipe;
    }

    /// <summary>The socket's path, or the pipe's name (new at every start, so nobody can take it beforehand).</summary>
    public string Address { get; }

    public bool IsNamedPipe { get; }

    internal string ListenUrl => IsNamedPipe ? "http://pipe:/" + Address : "http://unix:" + Address;

    internal static LocalChannel For(string dataDir) =>
        OperatingSystem.IsWindows()
            ? new LocalChannel("ruv-backend-" + Guid.NewGuid().ToString("N"), isNamedPipe: true)
            : new LocalChannel(Path.Combine(Path.GetFullPath(dataDir), SocketFileName), isNamedPipe: false);

    /// <summary>Opens a connection to the backend, as an HTTP client's connect callback does.</summary>
    public async ValueTask<Stream> ConnectAsync(CancellationToken cancellationToken)
    {
        if (IsNamedPipe)
        {
            // The client makes sure the pipe's server runs under the same account.
            var pipe = new NamedPipeClientStream(".", Address, PipeDirection.InOut,
                PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
            try
            {
                await pipe.ConnectAsync(cancellationToken);
                return pipe;
            }
            catch
            {
                await pipe.DisposeAsync();
                throw;
            }
        }
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            await socket.ConnectAsync(new UnixDomainSocketEndPoint(Address), cancellationToken);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes the socket's path free to listen on: a socket file that a backend left behind when it ended
    /// without closing is removed; one that still answers belongs to a backend that runs, and is an error.
    /// </summary>
    internal async Task ClaimAsync(CancellationToken cancellationToken)
    {
        if (IsNamedPipe || !File.Exists(Address))
        {
            return;
        }
        try
        {
            await using var answered = await ConnectAsync(cancellationToken);
        }
        catch (SocketException)
        {
            File.Delete(Address);
            return;
        }
        throw new IOException($"Another backend already listens on {Address}.");
    }

    /// <summary>The socket file is the player's alone, like every file of the data folder.</summary>
    internal void RestrictToUser()
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Address, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
