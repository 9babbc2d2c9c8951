namespace Skyvault.Engine.Core;

/// <summary>Carries an exception out of game code when the runtime is told to rethrow (tests).</summary>
public sealed class GameCodeException(string where, Exception inner) : Exception($"{where} failed: {inner.Message}", inner);
