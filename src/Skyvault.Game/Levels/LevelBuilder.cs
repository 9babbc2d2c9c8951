/*
 * Turns a level file's data into a tree of game objects under one root, with a LevelScript on that
 * root holding references to the parts play needs. The track is spawned first, because the save
 * points, fly-over poses and finish cameras are then looked up by name among its children. The
 * intro rig takes its poses from the layout data instead, and the scenery groups come last,
 * gathered in a dictionary by name. LevelLibrary checks a level with LevelFormat before handing it
 * over; optional parts that are absent end up as null references or empty arrays.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;
using Skyvault.Game.Track;
using Skyvault.Vehicles.Ai;

namespace Skyvault.Game.Levels;

/// <summary>
/// Builds a level's objects from its file: the track with its volumes, route and markers, the cameras and scenery
/// groups, and the <see cref="LevelScript"/> on the root wired to all of them.
/// </summary>
public static class LevelBuilder
{
    /// <summary>The finish and intro cameras draw over the game camera while they are on.</summary>
    public const float PresentationCameraDepth = 5f;

    public static GameObject Build(LevelTemplate level)
    {
        var root = new GameObject(level.template);
        // Goes into the spawner empty and is read by TrackPaint below, so the track has to be
        // spawned before the paint is made.
        var decks = new List<DeckPiece>();
        var track = TrackSpawner.Spawn(level.track, "Track", root.Transform, decks, LevelTriggers.Attach).Transform;
        var script = root.AddComponent<LevelScript>();
        script._3StarTimeMinustes = level._3StarTimeMinustes;
        script._3StartTimeSeconds = level._3StartTimeSeconds;
        script._2StarTimeMinustes = level._2StarTimeMinustes;
        script._2StartTimeSeconds = level._2StartTimeSeconds;
        script.LevelTime = level.time;
        script.Cash = level.cash;
        script.Paint = new TrackPaint(decks);
        script.Supports = new TrackSupports(level.track, track);
        script.wayPoint = track.Find(TrackSpawner.RouteName)?.GameObject.GetComponent<WaypointContainer>();

        // A name without a child under the track gives null. The format asks for only two save
        // points, so a level with markers for three leaves the fields from ForthSavepoint to
        // SeventhSavePoint null.
        GameObject? Marker(string name) => track.Find(name)?.GameObject;
        script.firstSavepoint = Marker(LevelNames.SavePointMarkers[0]);
        script.SecondSavepoint = Marker(LevelNames.SavePointMarkers[1]);
        script.ThirdSavepoint = Marker(LevelNames.SavePointMarkers[2]);
        script.ForthSavepoint = Marker(LevelNames.SavePointMarkers[3]);
        script.FifthSavePoint = Marker(LevelNames.SavePointMarkers[4]);
        script.SixthSavePoint = Marker(LevelNames.SavePointMarkers[5]);
        script.SeventhSavePoint = Marker(LevelNames.SavePointMarkers[6]);
        script.posA1 = Marker("posA1");
        script.posA2 = Marker("posA2");
        script.posB1 = Marker("posB1");
        script.posB2 = Marker("posB2");
        script.posC1 = Marker("posC1");
        script.posC2 = Marker("posC2");
        script.landingPoint = Marker(LevelNames.LandingPoint);
        script.turningPoint = Marker(LevelNames.TurningPoint);
        script.finishCamPos = Marker(LevelNames.FinishCameraPosition);
        script.firstSavepointAI = Marker(LevelNames.FirstAiSavePoint);
        // The camera is added to the marker object itself, so CameraObj is the marker and keeps
        // its pose.
        script.CameraObj = FinishCamera(Marker(LevelNames.FinishCamera));
        script.CameraObj2 = RaceFinishCamera(Marker(LevelNames.RaceFinishCamera));
        script.introCams = IntroCameras(level.track, root.Transform);

        var groups = Groups(level, root.Transform);
        // The index ties each theme to its field: reordering LevelNames.ThemeGroups would put the
        // wrong scenery in these fields without any error. A group the file does not name gives
        // null.
        script.seathings = groups.GetValueOrDefault(LevelNames.ThemeGroups[0]);
        script.skythings = groups.GetValueOrDefault(LevelNames.ThemeGroups[1]);
        script.desertthings = groups.GetValueOrDefault(LevelNames.ThemeGroups[2]);
        script.snowthings = groups.GetValueOrDefault(LevelNames.ThemeGroups[3]);
        script.volcano = groups.GetValueOrDefault(LevelNames.ThemeGroups[4]);
        script.water = groups.GetValueOrDefault(LevelNames.Water);
        script.finishParticles = groups.GetValueOrDefault(LevelNames.FinishParticles);
        script.finishParticles?.SetActive(false);
        // The children are copied into an array here, so objects put in the group later are not in
        // it.
        script.aeroplanes = ChildrenOf(groups.GetValueOrDefault(LevelNames.Aeroplanes));
        script.objectsToDisalbe = ChildrenOf(groups.GetValueOrDefault(LevelNames.RaceOnly));
        LivelyScenery.Dress(root, level, groups);

        // Until a theme is chosen the level is dressed as the Normal world.
        foreach (var themeGroup in LevelNames.ThemeGroups.Skip(1))
        {
            // Skip(1) leaves "seathings" on and switches off the groups at index 1 to 4; a theme
            // without a group is passed over.
            groups.GetValueOrDefault(themeGroup)?.SetActive(false);
        }

        return root;
    }

    /// <summary>The finish camera: in place but switched off until a run starts; it looks at the player's car.</summary>
    private static GameObject? FinishCamera(GameObject? marker)
    {
        if (marker is null)
        {
            return null;
        }

        var camera = marker.AddComponent<Camera>();
        camera.Depth = PresentationCameraDepth;
        // Both the component and its object are switched off, so showing this view takes two
        // steps; the race's finish camera needs only its object activated.
        camera.Enabled = false;
        marker.AddComponent<ObjectLookAt>();
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The race's finish view: shown by the finish approach of a race.</summary>
    private static GameObject? RaceFinishCamera(GameObject? marker)
    {
        if (marker is null)
        {
            return null;
        }

        marker.AddComponent<Camera>().Depth = PresentationCameraDepth;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The intro rig: three cameras round the start, off until the rig is shown and cuts through them.</summary>
    private static GameObject IntroCameras(TrackLayout track, Transform parent)
    {
        var rig = new GameObject("introCams", parent);
        // Switched off before IntroCameras is added, so the component joins an object that is
        // already inactive.
        rig.SetActive(false);
        var cuts = rig.AddComponent<IntroCameras>();
        // The shorter of the two arrays sets the end, so neither is read or written past its last
        // slot.
        for (var i = 0; i < LevelNames.IntroCameraMarkers.Length && i < cuts.Cameras.Length; i++)
        {
            var name = LevelNames.IntroCameraMarkers[i];
            if (track.Marker(name) is not { } pose)
            {
                // The slot keeps its place when a pose is missing: without "introCam2", Cameras[1]
                // is left as it was and "introCam3" still goes to Cameras[2].
                continue;
            }

            var shot = new GameObject(name, rig.Transform);
            shot.Transform.SetPositionAndRotation(pose.position, Angles.FromEuler(pose.rotation));
            // One above the finish cameras, 6 against 5, so an intro shot draws over them if both
            // are on.
            shot.AddComponent<Camera>().Depth = PresentationCameraDepth + 1f;
            shot.SetActive(false);
            cuts.Cameras[i] = shot;
        }

        return rig;
    }

    /// <summary>
    /// Makes one object per group named in the file, even for an empty list, with its props spawned
    /// beneath it. Callers look groups up with GetValueOrDefault, since a name missing from the
    /// file is missing here too.
    /// </summary>
    private static Dictionary<string, GameObject> Groups(LevelTemplate level, Transform parent)
    {
        var groups = new Dictionary<string, GameObject>();
        foreach (var (name, props) in level.groups)
        {
            var group = new GameObject(name, parent);
            foreach (var prop in props)
            {
                var spawned = PropMeshes.Spawn(prop, group.Transform);
                // The prop's shape decides, not the group's name, so a water prop in a theme group
                // gets the swell as well.
                if (prop.shape == PropShapes.Water)
                {
                    // The sea moves, so it is drawn on its own rather than merged with the still scenery.
                    var sea = spawned.GetComponent<MeshRenderer>()!;
                    sea.IsStatic = false;
                    sea.Water = true;
                    spawned.AddComponent<WaterSwell>();
                }
            }

            groups[name] = group;
        }

        return groups;
    }

    /// <summary>
    /// Takes direct children only, in child order. A missing group gives an empty array rather than
    /// null, so the script's arrays can be looped over without a null check.
    /// </summary>
    private static GameObject?[] ChildrenOf(GameObject? group)
    {
        if (group is null)
        {
            return [];
        }

        var children = new GameObject?[group.Transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = group.Transform.GetChild(i).GameObject;
        }

        return children;
    }
}
