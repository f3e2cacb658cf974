/*
 * Carries one message with its level and frame, compared by value.
 */
namespace SummitDrop.Platform.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Text, long Frame);
