using Ruv.Backend.Hosting;
using Ruv.Server;
using Ruv.Verify;

// The pictures and sounds are built when the first run comes to be played, so a server that never sees one
// starts at once.
return await BackendHost.RunServerAsync(args, shape => new ServerRunVerifier(
    new Lazy<RunVerifier>(() => new RunVerifier(VerifierAssets.Build(), shape.Workers, shape.Queue, shape.MaxWait))));
