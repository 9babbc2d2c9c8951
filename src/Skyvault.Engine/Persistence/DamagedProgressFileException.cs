namespace Skyvault.Engine.Persistence;

/// <summary>The progress file opened, but what it holds is not a progress store we can trust.</summary>
internal sealed class DamagedProgressFileException(string reason) : Exception(reason);
