/*
 * Carries one finished host process's exit code and captured output streams.
 */
namespace SummitDrop.Desktop.Tests.Support;

public sealed record HostRun(int ExitCode, string Output, string Errors);
