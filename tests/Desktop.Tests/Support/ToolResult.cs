/*
 * Carries a finished tool's exit code, raw output bytes and error text.
 */
namespace Dominoes.Desktop.Tests.Support;

internal sealed record ToolResult(int ExitCode, byte[] Output, string Error);
