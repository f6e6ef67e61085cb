/*
 * Runs the backend with the command-line arguments and exits with its result.
 */
using Ruv.Backend.Hosting;

return await BackendHost.RunServerAsync(args);
