namespace Skyvault.Engine.Core;

/// <summary>
/// A shape that takes part in contacts and trigger tests. The physics world gives it its meaning; here it is
/// what <see cref="Behaviour.OnTriggerEnter"/> hands over.
/// </summary>
public class Collider : Component
{
    /// <summary>A trigger volume reports entries and stops nothing.</summary>
    public bool IsTrigger { get; set; }
}
