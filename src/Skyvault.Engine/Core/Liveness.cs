using System.Diagnostics.CodeAnalysis;

namespace Skyvault.Engine.Core;

/// <summary>
/// Static instance fields outlive the scene that set them; every caller asks whether the object is still
/// there before it calls it.
/// </summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    /// <summary>Shows or hides the object when it is still there; does nothing for an absent one.</summary>
    public static void SetActiveIfAlive(this GameObject? gameObject, bool value)
    {
        if (gameObject.IsAlive())
        {
            gameObject.SetActive(value);
        }
    }
}
