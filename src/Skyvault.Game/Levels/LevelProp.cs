using System.Numerics;

namespace Skyvault.Game.Levels;

/// <summary>
/// One piece of scenery or one object of a level: a named low-poly shape ("pine", "island", "balloon", …; see
/// <see cref="PropShapes"/>) at a pose and size, in its colour. Props stand still and are drawn merged.
/// </summary>
public sealed class LevelProp
{
    public string shape = PropShapes.Block;

    public Vector3 position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    public Vector3 scale = Vector3.One;

    /// <summary>"#RRGGBB"; the shape's own colours are tinted by it.</summary>
    public string color = "#FFFFFF";
}
