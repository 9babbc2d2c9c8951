using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Track;

/// <summary>
/// What holds the deck up, drawn only: every so many metres of track a pair of columns under a cross-beam (or, in the
/// sky, a pair of cables) reaches from the deck's underside down into the world below. It has no collider, so a car
/// that falls passes through to the fall catcher. Each support is a static mesh of its own, so that the renderer
/// leaves out those the camera cannot see (one mesh for all would span the level and always be drawn); all are
/// repainted with the track's colours when the world changes.
/// </summary>
public sealed class TrackSupports
{
    /// <summary>Metres of deck between two supports.</summary>
    public const float Spacing = 36f;

    /// <summary>Where the supports end: below the sea's troughs and inside every world's ground.</summary>
    public const float FootHeight = -1f;

    private const float ColumnRadius = 0.55f;
    private const int ColumnSides = 6;
    private const float CableRadius = 0.07f;
    private const float BeamDepth = 0.7f;

    // How far in from the deck's edges the columns and the cables stand, in metres.
    private const float ColumnInset = 1.6f;
    private const float CableInset = 0.2f;

    // Columns reach this far up into the slab, so that a banked deck's underside leaves no gap over them.
    private const float Embed = 0.3f;

    // Concrete grey that takes a little of the deck's own colour; cables are dark steel.
    private static readonly Color Concrete = Color.FromHex("#C9CDD3");
    private static readonly Color Steel = Color.FromHex("#3C4250");

    private readonly List<(Vector3 Top, Vector3 Right, float HalfWidth)> _stations = [];
    private readonly MeshBuilder _builder = new();
    private readonly List<MeshRenderer> _renderers = [];
    private SupportStyle _style;
    private TrackPalette? _painted;

    /// <summary>Places the supports of <paramref name="layout"/> (in its parent's space) and draws them for the Normal world.</summary>
    public TrackSupports(TrackLayout layout, Transform parent)
    {
        PlanStations(layout.pieces);
        var supports = new GameObject("Supports", parent);
        foreach (var _ in _stations)
        {
            var renderer = new GameObject("Support", supports.Transform).AddComponent<MeshRenderer>();
            renderer.IsStatic = true;
            _renderers.Add(renderer);
        }

        Dress(TrackPalette.Normal, SupportStyle.Pillars);
    }

    /// <summary>How many supports hold the track up.</summary>
    public int Count => _stations.Count;

    /// <summary>The mesh of each support, in the order they stand along the track.</summary>
    public IEnumerable<Mesh> Meshes => _renderers.Where(renderer => renderer.Mesh is not null).Select(renderer => renderer.Mesh!);

    /// <summary>Draws the supports in <paramref name="style"/>, tinted by <paramref name="palette"/>'s deck colour.</summary>
    public void Dress(TrackPalette palette, SupportStyle style)
    {
        if (palette == _painted && style == _style)
        {
            return;
        }

        _painted = palette;
        _style = style;
        var deck = Color.FromHex(palette.Deck);
        var concrete = Color.Lerp(Concrete, deck, 0.2f);
        var beam = DeckMesh.Shade(concrete, 0.85f);
        for (var i = 0; i < _stations.Count; i++)
        {
            _builder.Clear();
            AddStation(_stations[i], style, concrete, beam);

            // A renderer without a mesh would draw its primitive box.
            _renderers[i].Enabled = _builder.VertexCount > 0;
            _renderers[i].Mesh = _renderers[i].Enabled ? _builder.Build() : null;
        }
    }

    /// <summary>Two cables, or two columns under a cross-beam, from the deck above the station down into the ground.</summary>
    private void AddStation((Vector3 Top, Vector3 Right, float HalfWidth) station, SupportStyle style, Color concrete, Color beam)
    {
        var (top, right, halfWidth) = station;
        if (style == SupportStyle.Cables)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Column(top + (right * (side * (halfWidth - CableInset))), CableRadius, 4, Steel);
            }

            return;
        }

        var spread = MathF.Max(0f, halfWidth - ColumnInset);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Column(top + (right * (side * spread)), ColumnRadius, ColumnSides, concrete);
        }

        var along = Vector3.Normalize(Vector3.Cross(right, Vector3.UnitY));
        var turn = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            right.X, right.Y, right.Z, 0f, 0f, 1f, 0f, 0f, along.X, along.Y, along.Z, 0f, 0f, 0f, 0f, 1f));
        var size = new Vector3((2f * spread) + (3f * ColumnRadius), BeamDepth, 2.2f * ColumnRadius);
        _builder.AddBox(top - new Vector3(0f, (BeamDepth / 2f) - Embed, 0f), size, turn, beam);
    }

    /// <summary>A vertical column from just inside the deck above <paramref name="top"/> down to <see cref="FootHeight"/>.</summary>
    private void Column(Vector3 top, float radius, int sides, Color color)
    {
        var upper = top.Y + Embed;
        var length = upper - FootHeight;
        if (length > 0f)
        {
            _builder.AddCylinder(new Vector3(top.X, upper - (length / 2f), top.Z), Vector3.UnitY, radius, length, sides, color);
        }
    }

    /// <summary>
    /// One station every <see cref="Spacing"/> metres of deck, along the middle of the pieces, where nothing else of the
    /// track lies between the deck and the ground (a lower stretch of the track); a blocked station moves on a little.
    /// </summary>
    private void PlanStations(List<TrackPiece> pieces)
    {
        var sinceLast = Spacing / 2f;
        foreach (var piece in pieces)
        {
            if (piece.kind == TrackPieceKind.Rail)
            {
                continue;
            }

            var rotation = Angles.FromEuler(piece.rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var level = Vector3.Normalize(new Vector3(right.X, 0f, right.Z));
            var length = piece.size.Z;
            var halfWidth = piece.size.X / 2f;
            var lastAt = -sinceLast;
            for (var at = Spacing - sinceLast; at <= length; at += Spacing)
            {
                var bottom = piece.position + (forward * (at - (length / 2f))) - (up * piece.size.Y);
                if (IsClearBelow(pieces, piece, bottom, halfWidth, level))
                {
                    _stations.Add((bottom, level, halfWidth));
                    lastAt = at;
                }
                else
                {
                    at -= Spacing * 0.75f;
                }
            }

            sinceLast = length - lastAt;
        }
    }

    /// <summary>Whether no other piece lies under the support's footprint, between the deck and the ground.</summary>
    private static bool IsClearBelow(List<TrackPiece> pieces, TrackPiece self, Vector3 bottom, float halfWidth, Vector3 right)
    {
        foreach (var other in pieces)
        {
            if (ReferenceEquals(other, self) || other.position.Y >= bottom.Y)
            {
                continue;
            }

            var turn = Quaternion.Inverse(Angles.FromEuler(other.rotation));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 0f, 1f])
            {
                var local = Vector3.Transform(bottom + (right * (side * halfWidth)) - other.position, turn);
                if (MathF.Abs(local.X) <= (other.size.X / 2f) + 1f && MathF.Abs(local.Z) <= (other.size.Z / 2f) + 1f)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
