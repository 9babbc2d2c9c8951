using Skyvault.Engine.Core;

namespace Skyvault.Engine.Rendering;

/// <summary>Draws a flat-shaded primitive in one colour at its object's pose.</summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Glows in its own colour, unlit (lava, lamps).</summary>
    public bool Emissive { get; set; }

    protected override void OnEnable() => Runtime.LiveRenderers.Add(this);

    protected override void OnDisable() => Runtime.LiveRenderers.Remove(this);
}
