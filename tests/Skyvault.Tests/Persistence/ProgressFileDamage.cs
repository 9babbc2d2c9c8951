namespace Skyvault.Tests.Persistence;

/// <summary>Ways a progress file on a player's disk turns out to be unreadable.</summary>
public enum ProgressFileDamage
{
    Garbage,
    Truncated,
    ScrambledPage,
    TableOfAnotherShape,
}
