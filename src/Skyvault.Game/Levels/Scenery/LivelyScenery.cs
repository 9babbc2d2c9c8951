using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// Brings a built level's scenery to life: the drift of its water and sky, and in each theme's group the things that
/// move: pods of dolphins that leap and splash beside the track as the car passes, boats running along the sea and
/// offshore wind turbines in the Normal world, golden stars spinning in the Sky world, turbines on the sand and the
/// snow, and the race gate's banner scrolling. It is laid out from the level's number, so a level comes out the
/// same each time; everything is drawn only, and nothing stands in the car's way or above the track.
/// </summary>
public static class LivelyScenery
{
    // Scene values of the water and sky drift: degrees per second round their circles, and how far out they swing
    // (in lengths of their patterns).
    private const float SkySwingSpeed = 6f;
    private const float SkySwingDistance = 2f;
    private const float WaterSwingSpeed = 6f;
    private const float WaterSwingDistance = 1f;
    private const float RippleSwingSpeed = -9f;
    private const float RippleSwingDistance = 0.7f;

    // Metres from the deck's side to the water where the dolphins leap, and room a turbine or boat keeps from props.
    private const float PodNearest = 16f;
    private const float PodFarthest = 30f;

    // Seen from a deck 40 m up, a dolphin of its real size is a speck: the game's dolphins are twice as big, and so
    // are their leaps and splashes.
    private const float CreatureScale = 2f;
    private const float PropRoom = 14f;

    // About how far before its pod, in metres, a pod's waking volume lies: near enough that the dolphins are still in
    // view when the car comes by, far enough that they are ahead of it when they wake.
    private const float WakeDistance = 70f;

    private const float BoatSpeed = 0.12f;
    private const float TurbineHeadTurn = 1.5f;
    private const float BladeStep = 1.2f;
    private const float StarTurn = 45f;
    private const float BannerScroll = 0.35f;

    /// <summary>Adds the moving scenery under the level's root and its groups (by name, as the level builder made them).</summary>
    public static void Dress(GameObject root, LevelTemplate level, IReadOnlyDictionary<string, GameObject> groups)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(groups);
        var drift = root.AddComponent<WaterAndSky>();
        drift.ssgUvRotateSpeed = SkySwingSpeed;
        drift.ssgUvRotateDistance = SkySwingDistance;
        drift.UvRotateSpeed = WaterSwingSpeed;
        drift.UvRotateDistance = WaterSwingDistance;
        drift.UvBumpRotateSpeed = RippleSwingSpeed;
        drift.UvBumpRotateDistance = RippleSwingDistance;
        if (level.track.pieces.Count == 0)
        {
            return;
        }

        var area = SceneryArea.Around(level.track);
        var random = new Random((level.number * 7919) + 17);
        var obstacles = new List<(Vector2 Center, float Room)>();
        void Dressed(string group, Action<Transform, SceneryArea, Random, List<(Vector2, float)>> dress)
        {
            if (groups.TryGetValue(group, out var parent) && level.groups.TryGetValue(group, out var props))
            {
                obstacles.Clear();
                foreach (var prop in props)
                {
                    if (prop.shape is not (PropShapes.Block or PropShapes.Water))
                    {
                        obstacles.Add((new Vector2(prop.position.X, prop.position.Z), MathF.Max(prop.scale.X, prop.scale.Z) / 2f));
                    }
                }

                dress(parent.Transform, area, random, obstacles);
            }
        }

        Dressed(LevelNames.ThemeGroups[0], (parent, a, r, o) =>
        {
            DolphinPods(parent, level, r, o);
            Boats(parent, a, r, o);
            Turbines(parent, a, r, o, 4, 0f);
        });
        Dressed(LevelNames.ThemeGroups[1], Stars);
        Dressed(LevelNames.ThemeGroups[2], (parent, a, r, o) => Turbines(parent, a, r, o, 5, ThemeScenery.GroundLevel - 0.5f));
        Dressed(LevelNames.ThemeGroups[3], (parent, a, r, o) => Turbines(parent, a, r, o, 5, ThemeScenery.GroundLevel - 0.5f));
        if (groups.TryGetValue(LevelNames.RaceOnly, out var raceOnly))
        {
            ScrollBanners(raceOnly.Transform);
        }
    }

    /// <summary>
    /// Three pods of dolphins in the sea beside the track, a quarter, half and three quarters of the way along, each
    /// asleep under a volume across the deck a little before it, which wakes it when the player's car drives through.
    /// </summary>
    private static void DolphinPods(Transform parent, LevelTemplate level, Random random, List<(Vector2 Center, float Room)> obstacles)
    {
        var pieces = level.track.pieces;
        ReadOnlySpan<float> along = [0.25f, 0.5f, 0.75f];
        for (var p = 0; p < along.Length; p++)
        {
            var index = Math.Min(pieces.Count - 1, (int)(along[p] * pieces.Count));
            var piece = pieces[index];
            var turn = Angles.FromEuler(piece.rotation);
            var ahead = Flat(Vector3.Transform(Vector3.UnitZ, turn));
            var side = new Vector3(ahead.Z, 0f, -ahead.X);
            Vector3? water = null;
            for (var attempt = 0; attempt < 12 && water is null; attempt++)
            {
                var distance = (piece.size.X / 2f) + PodNearest + (random.NextSingle() * (PodFarthest - PodNearest));
                var spot = piece.position + (side * (attempt % 2 == 0 ? distance : -distance));
                spot.Y = 0f;
                if (IsOpen(spot, 12f, obstacles))
                {
                    water = spot;
                }
            }

            if (water is not { } podSpot)
            {
                continue;
            }

            // The volume lies on the piece some way before the pod's, so the dolphins wake ahead of the car, in view.
            var wakeIndex = index;
            while (wakeIndex > 0 && Vector3.Distance(pieces[wakeIndex].position, piece.position) < WakeDistance)
            {
                wakeIndex--;
            }

            var wakePiece = pieces[wakeIndex];
            var wake = new GameObject("DolphinTrigger", parent);
            wake.Transform.SetPositionAndRotation(wakePiece.position + new Vector3(0f, 3f, 0f), Angles.FromEuler(wakePiece.rotation));
            var volume = wake.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(wakePiece.size.X + 8f, 10f, MathF.Min(wakePiece.size.Z, 20f));
            wake.AddComponent<DolphinTriggers>();

            var pod = new GameObject("Dolphins", wake.Transform);
            pod.Transform.SetPositionAndRotation(podSpot, Quaternion.Identity);
            var count = 2 + random.Next(2);
            for (var d = 0; d < count; d++)
            {
                var offset = CreatureScale * ((ahead * (d * 4f)) + (side * ((d % 2 == 0 ? 1f : -1f) * 2.5f * d)));
                Dolphin(pod.Transform, podSpot + offset, ahead, d * 0.45f);
            }

            pod.SetActive(false);
        }
    }

    /// <summary>A dolphin leaping along <paramref name="heading"/> from <paramref name="spot"/>, with its splash and the splash's sound where it dives.</summary>
    private static void Dolphin(Transform pod, Vector3 spot, Vector3 heading, float delay)
    {
        var dolphin = new GameObject("Dolphin", pod);
        dolphin.Transform.SetPositionAndRotation(spot, Transform.LookRotation(heading, Vector3.UnitY));
        dolphin.Transform.LocalScale = new Vector3(CreatureScale);
        dolphin.AddComponent<MeshRenderer>().Mesh = LivelyModels.Dolphin;
        var leap = dolphin.AddComponent<DolphinLeap>();
        leap.leapLength *= CreatureScale;
        leap.leapHeight *= CreatureScale;
        leap.firstDelay = delay;

        // A body the physics world follows as the leap moves it, so that it meets the water's volume; it moves
        // itself, so nothing pushes it.
        dolphin.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.7f, 2.4f);
        var body = dolphin.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var dive = leap.DivePoint(spot, heading);
        var water = new GameObject("Water", pod) { Tag = LevelNames.FailTag };
        water.Transform.Position = dive;
        var surface = water.AddComponent<BoxCollider>();
        surface.IsTrigger = true;
        surface.Size = new Vector3(3f * CreatureScale, 1.2f, 3f * CreatureScale);

        var splash = new GameObject("Splash", pod);
        splash.Transform.Position = dive + new Vector3(0f, ThemeScenery.WaveHeight * 0.5f, 0f);
        splash.Transform.LocalScale = new Vector3(CreatureScale);
        splash.AddComponent<MeshRenderer>().Mesh = LivelyModels.Splash;
        var sound = new GameObject("SplashSound", splash.Transform);
        var source = sound.AddComponent<AudioSource>();
        source.clip = GameSounds.Clip(SoundNames.Splash);
        source.volume = 0.6f;
        source.playOnEnable = true;
        sound.AddComponent<WaterSplashAudio>();
        splash.SetActive(false);
        dolphin.AddComponent<dolphincontrol>().watersplash = splash;
    }

    /// <summary>Two boats running up the sea on either side of the track, clear of the islands, round and round a stretch longer than the track.</summary>
    private static void Boats(Transform parent, SceneryArea area, Random random, List<(Vector2 Center, float Room)> obstacles)
    {
        var stretch = area.Max.Z - area.Min.Z + 500f;
        for (var b = 0; b < 2; b++)
        {
            for (var attempt = 0; attempt < 12; attempt++)
            {
                var offshore = 40f + (random.NextSingle() * 120f);
                var x = b == 0 ? area.Min.X - offshore : area.Max.X + offshore;
                if (!LaneIsOpen(x, obstacles))
                {
                    continue;
                }

                var boat = new GameObject("Boat", parent);
                boat.Transform.Position = new Vector3(x, 0.15f, area.Min.Z - 250f + (random.NextSingle() * stretch));
                boat.AddComponent<MeshRenderer>().Mesh = LivelyModels.Boat;
                var runner = boat.AddComponent<Runner>();
                runner.speed = BoatSpeed;
                runner.acceleration = 0f;
                boat.AddComponent<RunnerLap>().length = stretch;
                break;
            }
        }
    }

    /// <summary>Wind turbines off the track with their heads turning slowly to the wind and their blades spinning.</summary>
    private static void Turbines(Transform parent, SceneryArea area, Random random, List<(Vector2 Center, float Room)> obstacles, int count, float ground)
    {
        var planner = new SceneryPlanner(area, random);
        for (var t = 0; t < count; t++)
        {
            for (var attempt = 0; attempt < 20; attempt++)
            {
                var place = planner.Beyond(60f, 320f);
                var foot = new Vector3(place.X, ground, place.Y);
                if (!IsOpen(foot, PropRoom, obstacles))
                {
                    continue;
                }

                obstacles.Add((place, PropRoom));
                var turbine = new GameObject("WindTurbine", parent);
                turbine.Transform.Position = foot;
                var mast = turbine.AddComponent<MeshRenderer>();
                mast.Mesh = LivelyModels.TurbineMast;
                mast.IsStatic = true;
                var head = new GameObject("Head", turbine.Transform);
                head.Transform.LocalPosition = new Vector3(0f, LivelyModels.HubHeight - 1.2f, 0f);
                head.Transform.LocalRotation = Angles.FromEuler(new Vector3(0f, random.NextSingle() * 360f, 0f));
                head.AddComponent<MeshRenderer>().Mesh = LivelyModels.TurbineHead;
                head.AddComponent<Rotation>().rot = TurbineHeadTurn;
                var blades = new GameObject("Blades", head.Transform);
                blades.Transform.LocalPosition = new Vector3(0f, 1.2f, 3.4f);
                blades.Transform.LocalRotation = Angles.FromEuler(new Vector3(0f, 0f, random.NextSingle() * 120f));
                blades.AddComponent<MeshRenderer>().Mesh = LivelyModels.TurbineBlades;
                blades.AddComponent<rotate_>().speed = BladeStep;
                break;
            }
        }
    }

    /// <summary>Golden stars spinning in the air beside the track, at about the deck's height.</summary>
    private static void Stars(Transform parent, SceneryArea area, Random random, List<(Vector2 Center, float Room)> obstacles)
    {
        var planner = new SceneryPlanner(area, random);
        for (var s = 0; s < 4; s++)
        {
            var place = planner.Beyond(25f, 140f);
            var star = new GameObject("SpinningStar", parent);
            star.Transform.Position = new Vector3(place.X, area.DeckHeight + 8f + (random.NextSingle() * 20f), place.Y);
            star.Transform.LocalScale = new Vector3(1.5f);
            star.AddComponent<MeshRenderer>().Mesh = LivelyModels.Star;
            star.AddComponent<Rotation>().rot = StarTurn * (s % 2 == 0 ? 1f : -1f);
        }
    }

    /// <summary>The race gate's banners scroll their stripes: drawn on their own, as they change every frame.</summary>
    private static void ScrollBanners(Transform raceOnly)
    {
        foreach (var renderer in raceOnly.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.GameObject.Name != PropShapes.Banner)
            {
                continue;
            }

            renderer.IsStatic = false;
            renderer.Texture = SurfaceTexture.Bands;
            renderer.GameObject.AddComponent<TilingAnimation>().scrollSpeed = BannerScroll;
        }
    }

    /// <summary>Whether a spot keeps <paramref name="room"/> metres clear of every prop's footprint.</summary>
    private static bool IsOpen(Vector3 spot, float room, List<(Vector2 Center, float Room)> obstacles)
    {
        var place = new Vector2(spot.X, spot.Z);
        foreach (var (center, taken) in obstacles)
        {
            if (Vector2.Distance(place, center) < room + taken)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a boat running along z at <paramref name="x"/> passes clear of every prop.</summary>
    private static bool LaneIsOpen(float x, List<(Vector2 Center, float Room)> obstacles)
    {
        foreach (var (center, taken) in obstacles)
        {
            if (MathF.Abs(center.X - x) < taken + 8f)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
