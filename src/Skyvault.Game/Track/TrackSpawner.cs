using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Rendering;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Game.Track;

/// <summary>Turns a track layout into scene objects: drawn and solid deck pieces, trigger volumes, the route and markers.</summary>
public static class TrackSpawner
{
    /// <summary>The collision box under a deck is at least this thick, whatever is drawn, so a fast car cannot pass through it.</summary>
    public const float MinimumCollisionThickness = 1.2f;

    /// <summary>Name of the route object (the waypoint container).</summary>
    public const string RouteName = "wayPoint";

    /// <param name="decks">When given, receives each piece with the renderer that draws it (to repaint the deck later).</param>
    /// <param name="dressTrigger">When given, called with each trigger and its volume (the game gives volumes their behaviours).</param>
    public static GameObject Spawn(
        TrackLayout layout,
        string name,
        Transform? parent = null,
        List<DeckPiece>? decks = null,
        Action<TrackTrigger, GameObject>? dressTrigger = null)
    {
        var root = new GameObject(name, parent);
        var builder = new MeshBuilder();
        var outlines = DeckJoins.Outlines(layout.pieces);
        for (var i = 0; i < layout.pieces.Count; i++)
        {
            var piece = layout.pieces[i];
            var renderer = SpawnPiece(piece, outlines[i], i, root.Transform, builder);
            decks?.Add(new DeckPiece(piece, outlines[i], renderer));
        }

        foreach (var trigger in layout.triggers)
        {
            var volume = SpawnTrigger(trigger, root.Transform);
            dressTrigger?.Invoke(trigger, volume);
        }

        SpawnRoute(layout, root.Transform);
        foreach (var marker in layout.markers)
        {
            var markerObject = new GameObject(marker.name, root.Transform);
            markerObject.Transform.SetPositionAndRotation(marker.position, Angles.FromEuler(marker.rotation));
        }

        return root;
    }

    private static MeshRenderer SpawnPiece(TrackPiece piece, DeckOutline outline, int index, Transform parent, MeshBuilder builder)
    {
        var deck = new GameObject($"{piece.kind} {index}", parent);
        deck.Transform.SetPositionAndRotation(piece.position, Angles.FromEuler(piece.rotation));
        var renderer = deck.AddComponent<MeshRenderer>();
        renderer.Mesh = DeckMesh.Build(piece, outline, builder);
        renderer.IsStatic = true;
        renderer.CastsGroundShadow = true;

        var thickness = MathF.Max(MinimumCollisionThickness, piece.size.Y);
        var collider = deck.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, -thickness / 2f, 0f);
        collider.Size = new Vector3(piece.size.X, thickness, piece.size.Z);
        return renderer;
    }

    private static GameObject SpawnTrigger(TrackTrigger trigger, Transform parent)
    {
        var volume = new GameObject(trigger.name, parent) { Tag = trigger.tag };
        volume.Transform.SetPositionAndRotation(trigger.position, Angles.FromEuler(trigger.rotation));
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = trigger.size;
        return volume;
    }

    private static void SpawnRoute(TrackLayout layout, Transform parent)
    {
        var route = new GameObject(RouteName, parent);
        var container = route.AddComponent<WaypointContainer>();
        for (var i = 0; i < layout.waypoints.Count; i++)
        {
            var source = layout.waypoints[i];
            var waypoint = new GameObject($"Waypoint {i}", route.Transform);
            waypoint.Transform.Position = source.position;
            var details = waypoint.AddComponent<Waypoint>();
            details.targetSpeed = source.targetSpeed;
            details.narrow = source.narrow;
        }

        container.Collect();
    }
}
