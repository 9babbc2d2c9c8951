namespace Skyvault.Engine.Tweening;

/// <summary>What a tween writes its value to.</summary>
internal enum TweenProperty
{
    Position,

    /// <summary>Euler angles in degrees.</summary>
    Rotation,

    /// <summary>Always the local scale: a transform has no settable world scale.</summary>
    Scale,

    /// <summary>A UI object's anchored position, which places it on its canvas; the value's Z is unused.</summary>
    Anchor,

    /// <summary>A value tween's float callback, fed the X of the value.</summary>
    Float,

    /// <summary>A value tween's vector callback.</summary>
    Vector,
}
