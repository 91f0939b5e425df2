using Microsoft.Extensions.Logging;

namespace Splashloop.Realtime;

/// <summary>
/// The game's log as a logger: the realtime library's lines reach the engine's one log inside
/// the game, with information as ordinary lines and warnings and worse as error lines.
/// </summary>
public sealed class EngineLogger : ILogger
{
    public static readonly EngineLogger Instance = new();

    private EngineLogger() { }

    public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => logLevel >= Microsoft.Extensions.Logging.LogLevel.Information;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var text = formatter(state, exception);
        if (exception?.StackTrace is { } trace) text += "\n" + trace;
        if (logLevel >= Microsoft.Extensions.Logging.LogLevel.Warning) Engine.Log.Error(text);
        else Engine.Log.Info(text);
    }
}
