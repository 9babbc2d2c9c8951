using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// Clips what its object and everything under it draw to its own rectangle, and lets pointers reach only the
/// parts inside it: the viewport of a scrolling list. Its rectangle is taken as it stands, unturned.
/// </summary>
public sealed class RectMask : Behaviour
{
}
