namespace Zorvik.Desktop.Tests;

/// <summary>How one run of the executable ended.</summary>
internal sealed record DesktopRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Errors}";
}
