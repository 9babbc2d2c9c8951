using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.Rendering;

/// <summary>
/// Draws a flat-shaded mesh at its object's pose: <see cref="Mesh"/> when set, else the primitive
/// <see cref="Shape"/>, its colours multiplied by <see cref="Color"/>.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private PrimitiveShape _shape = PrimitiveShape.Box;
    private Mesh? _mesh;
    private Color _color = Color.White;
    private bool _emissive;
    private bool _castsGroundShadow;
    private bool _isStatic;
    private bool _listed;

    public PrimitiveShape Shape
    {
        get => _shape;
        set => Change(ref _shape, value);
    }

    /// <summary>Drawn instead of <see cref="Shape"/> when set.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set => Change(ref _mesh, value);
    }

    public Color Color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Glows in its own colour, unlit (lava, lamps).</summary>
    public bool Emissive
    {
        get => _emissive;
        set => Change(ref _emissive, value);
    }

    /// <summary>
    /// Drawn as open water: lit smooth rather than in facets, with the sky mirrored where it is seen at a slant. Water
    /// is drawn on its own, after the rest of the world: leave it not static.
    /// </summary>
    public bool Water { get; set; }

    /// <summary>A pattern over its colours; a renderer with one is drawn on its own, so leave it not static.</summary>
    public SurfaceTexture Texture { get; set; }

    /// <summary>How far <see cref="Texture"/> has slid, in lengths of its pattern (x along the bands' run, y across).</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>
    /// A static renderer high over the world (the track's deck) whose shadow the renderer lays on everything below it,
    /// along the sunlight.
    /// </summary>
    public bool CastsGroundShadow
    {
        get => _castsGroundShadow;
        set => Change(ref _castsGroundShadow, value);
    }

    /// <summary>
    /// Never moves once its scene is built (track pieces, scenery), so the renderer may merge it with the other
    /// static ones. Its look may still change; its object must not move.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (value == _isStatic)
            {
                return;
            }

            var listed = _listed;
            Unlist();
            _isStatic = value;
            if (listed)
            {
                List();
            }
        }
    }

    /// <summary>Where it sits in <see cref="Runtime.LiveStaticRenderers"/>, or −1.</summary>
    internal int StaticIndex { get; set; } = -1;

    protected override void OnEnable() => List();

    protected override void OnDisable() => Unlist();

    private void List()
    {
        _listed = true;
        if (_isStatic)
        {
            Runtime.LiveStaticRenderers.Add(this);
        }
        else
        {
            Runtime.LiveRenderers.Add(this);
        }
    }

    private void Unlist()
    {
        if (!_listed)
        {
            return;
        }

        _listed = false;
        if (_isStatic)
        {
            Runtime.LiveStaticRenderers.Remove(this);
        }
        else
        {
            Runtime.LiveRenderers.Remove(this);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (_listed && _isStatic)
        {
            Runtime.LiveStaticRenderers.MarkChanged();
        }
    }
}
