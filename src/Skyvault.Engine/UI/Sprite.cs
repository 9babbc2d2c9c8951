namespace Skyvault.Engine.UI;

/// <summary>A picture by name: a file under the content's sprites folder, or one of the renderer's built-in shapes.</summary>
public sealed record Sprite(string Name);
