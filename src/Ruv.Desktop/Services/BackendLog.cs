/*
 * Bridges the logging interfaces the embedded backend expects to the game's ILog. One object is
 * both factory and logger, so every category shares it and category names are dropped.
 */
using Microsoft.Extensions.Logging;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Services;

/// <summary>The embedded backend's warnings and errors, written to the game's log.</summary>
internal sealed class BackendLog(ILog log) : ILoggerFactory, ILogger
{
    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider) { }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;
        // Only the innermost exception's message is added, without a stack trace.
        var line = "Embedded backend: " + formatter(state, exception) + (exception is null ? "" : $" ({exception.GetBaseException().Message})");
        // Critical ranks above Error and goes the same way; warnings become info lines.
        if (logLevel >= LogLevel.Error)
            log.Error(line);
        else
            log.Info(line);
    }

    public void Dispose() { }
}
