namespace Skyvault.Engine.UI;

/// <summary>How a scroll view's content may move past the ends of its viewport.</summary>
public enum ScrollMovement
{
    /// <summary>Anywhere; whatever owns the content keeps it in place.</summary>
    Unrestricted,

    /// <summary>Past an end while dragged, with resistance, and springing back once let go.</summary>
    Elastic,

    /// <summary>Never past an end.</summary>
    Clamped,
}
