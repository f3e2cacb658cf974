namespace SummitDrop.Services.Hosting;

/// <summary>
/// Writes the server's log as one line per entry ("services: LEVEL category: message") to a sink: the
/// console for the standalone server, the game's log for the embedded one. Nothing a request carries in
/// its headers (tokens among them) is ever part of a message.
/// </summary>
internal sealed class LineLoggerProvider(Action<string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new LineLogger(sink, categoryName);
    public void Dispose() { }

    sealed class LineLogger(Action<string> sink, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?,
            string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string shortCategory = category[(category.LastIndexOf('.') + 1)..];
            string line = $"services: {Level(logLevel)} {shortCategory}: {formatter(state, exception)}";
            if (exception != null) line += $" ({exception.GetType().Name}: {exception.Message})";
            sink(line);
        }

        static string Level(LogLevel l) => l switch
        {
            LogLevel.Critical or LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };
    }
}
