namespace Skyvault.Engine.Online;

/// <summary>A message the game's server sent to the players, with who sent it; any part may be empty.</summary>
public sealed record PushMessage(string From, string Title, string Body);
