namespace Skyvault.Tests.Desktop;

/// <summary>How a run of the game program ended and what it printed.</summary>
public sealed record ProgramResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
