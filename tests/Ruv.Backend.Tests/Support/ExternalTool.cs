/*
 * Starts a program, feeds it no input, and returns its exit code with everything it wrote to both
 * output streams. RunAsync builds the start settings, applies the environment changes, and then
 * drains both pipes while it waits for the exit. IsolatedAwsEnvironment produces a dictionary for
 * the environment parameter, in which null means removal.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Ruv.Backend.Tests.Support;

/// <summary>Runs a program with its arguments passed one by one (no shell) and collects what it printed.</summary>
public static class ExternalTool
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    /// <summary>
    /// A non-zero exit code is returned, not thrown, so the caller has to check ExitCode.
    /// </summary>
    public static async Task<Outcome> RunAsync(
        string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null,
        string? missingHint = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        // The child starts from a copy of this process's environment, so variables not listed here
        // are inherited.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            throw new InvalidOperationException($"'{program}' was not found. {missingHint}");
        }
        using (process)
        {
            // Closing the input gives a program that reads it an immediate end of file instead of
            // an endless wait.
            process.StandardInput.Close();
            // Both reads begin before the wait, because a child that fills an unread pipe would
            // block and not exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            // After two minutes this throws OperationCanceledException and no Outcome is returned.
            await process.WaitForExitAsync(timeout.Token);
            return new Outcome(process.ExitCode, await output, await error);
        }
    }

    /// <summary>
    /// The environment for an official AWS client that must not read this machine's own AWS settings;
    /// a null value removes the variable.
    /// </summary>
    public static Dictionary<string, string?> IsolatedAwsEnvironment(string folder) => new()
    {
        ["AWS_CONFIG_FILE"] = Path.Combine(folder, "aws-config"),
        ["AWS_SHARED_CREDENTIALS_FILE"] = Path.Combine(folder, "aws-credentials"),
        ["AWS_EC2_METADATA_DISABLED"] = "true",
        ["AWS_PROFILE"] = null,
        ["AWS_ACCESS_KEY_ID"] = null,
        ["AWS_SECRET_ACCESS_KEY"] = null,
        ["AWS_SESSION_TOKEN"] = null,
        ["AWS_DEFAULT_REGION"] = "eu-central-1",
        ["AWS_PAGER"] = "",
        ["HOME"] = folder,
    };
}
