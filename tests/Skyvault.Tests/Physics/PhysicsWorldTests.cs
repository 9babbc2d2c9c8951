/*
 * Checks the physics world with plain boxes: resting contact, trigger entries, freezing, moving by
 * transform, raycasts and the clearing of the world on a scene load. The tests build objects in a
 * fresh PhysicsScene, mostly through the Box helper, and step it by hand. TriggerProbe components
 * record the tag of the other collider for each entry, so the lists show both how often and by
 * whom a volume was entered. Gravity is switched off where a body has to keep a straight path or
 * stay in place.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using EnginePhysics = Skyvault.Engine.Core.Physics;

namespace Skyvault.Tests.Physics;

public sealed class PhysicsWorldTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_a_deck()
    {
        using var scene = new PhysicsScene();
        scene.Deck(Vector3.Zero, new Vector3(20f, 1.2f, 20f));
        var crate = Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One, mass: 50f);

        scene.RunSeconds(3f);

        // The deck's top face is at y = 0, so the centre of a cube one metre high rests at 0.5.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
    }

    [Fact]
    public void A_trigger_reports_each_entry_once_to_the_body_and_to_the_volume()
    {
        using var scene = new PhysicsScene();
        var volume = new GameObject("Gate") { Tag = "SavePoint1" };
        volume.Transform.Position = new Vector3(0f, 0f, 10f);
        var gate = volume.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(6f, 6f, 2f);
        var gateProbe = volume.AddComponent<TriggerProbe>();
        var body = Box("Car", Vector3.Zero, Vector3.One, mass: 100f, tag: "Player");
        body.UseGravity = false;
        var bodyProbe = body.GameObject.AddComponent<TriggerProbe>();

        // At 10 m/s the body goes from z = 0 to about 20 in 2 s, right through the gate between 9
        // and 11. It is inside for several steps, yet only one entry may be recorded.
        body.Velocity = new Vector3(0f, 0f, 10f);
        scene.RunSeconds(2f);
        Assert.Equal(["SavePoint1"], bodyProbe.Entries);
        Assert.Equal(["Player"], gateProbe.Entries);

        // The way back crosses the gate once more and ends near z = 0, outside it, so the last
        // second of standing still must add nothing.
        body.Velocity = new Vector3(0f, 0f, -10f);
        scene.RunSeconds(2f);
        Assert.Equal(["SavePoint1", "SavePoint1"], bodyProbe.Entries);

        body.Velocity = Vector3.Zero;
        scene.RunSeconds(1f);
        Assert.Equal(2, gateProbe.Entries.Count);
    }

    [Fact]
    public void A_body_deactivated_inside_a_volume_enters_it_again_when_it_comes_back()
    {
        using var scene = new PhysicsScene();
        var volume = new GameObject("Zone") { Tag = "FailTrig" };
        var zone = volume.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // The zone surrounds the body from the start, so the first steps already record one entry
        // without any movement.
        zone.Size = new Vector3(10f, 10f, 10f);
        var body = Box("Car", Vector3.Zero, Vector3.One, mass: 100f);
        body.UseGravity = false;
        var probe = body.GameObject.AddComponent<TriggerProbe>();
        scene.Run(3);

        // Deactivating ends the overlap, so the return at the same place counts as a new entry and
        // the tag appears twice.
        body.GameObject.SetActive(false);
        scene.Run(3);
        body.GameObject.SetActive(true);
        scene.Run(3);

        Assert.Equal(["FailTrig", "FailTrig"], probe.Entries);
    }

    [Theory]
    [InlineData("frozen")]
    [InlineData("simulation off")]
    public void A_frozen_body_and_a_stopped_simulation_hold_still(string how)
    {
        using var scene = new PhysicsScene();
        var volume = new GameObject("Below") { Tag = "FailTrig" };
        volume.Transform.Position = new Vector3(0f, -5f, 0f);
        var below = volume.AddComponent<BoxCollider>();
        below.IsTrigger = true;
        below.Size = new Vector3(10f, 2f, 10f);
        var body = Box("Car", new Vector3(0f, 10f, 0f), Vector3.One, mass: 100f);
        var probe = body.GameObject.AddComponent<TriggerProbe>();
        body.Velocity = new Vector3(3f, -20f, 1f);
        scene.Run(1);
        // Read after one step, when the body is already moving, so the test shows motion being
        // stopped and not merely a body that never started.
        var start = body.Transform.Position;

        if (how == "frozen")
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }
        else
        {
            // This stops the simulation as a whole, whereas the constraints above hold only the
            // one body.
            EnginePhysics.autoSimulation = false;
        }

        scene.RunSeconds(2f);

        Assert.Equal(start, body.Transform.Position);
        // Left to move, the body would reach the volume's top at y = −4 in under 0.7 s, well
        // within the 2 s, so an empty list confirms that it was held.
        Assert.Empty(probe.Entries);
        if (how == "frozen")
        {
            // Freezing also clears the velocity, so after the release the body falls from rest:
            // nearly 5 m in a second, far more than the 1 m asked for.
            Assert.Equal(Vector3.Zero, body.Velocity);
            body.Constraints = RigidbodyConstraints.None;
            scene.RunSeconds(1f);
            Assert.True(body.Transform.Position.Y < start.Y - 1f, "released, the body falls again");
        }
    }

    [Fact]
    public void Moving_a_body_by_its_transform_keeps_its_velocity()
    {
        using var scene = new PhysicsScene();
        var body = Box("Car", Vector3.Zero, Vector3.One, mass: 100f);
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 5f);
        scene.Run(5);

        body.Transform.Position = new Vector3(100f, 0f, 0f);
        scene.Run(1);

        // The velocity has no X part, so X must stay where the transform put it, while the speed
        // along Z carries on unchanged.
        Assert.Equal(100f, body.Transform.Position.X, 0.001f);
        Assert.Equal(5f, body.Velocity.Z, 0.001f);
    }

    [Fact]
    public void A_ray_finds_the_nearest_solid_collider_and_can_look_past_one_body()
    {
        using var scene = new PhysicsScene();
        var deck = scene.Deck(Vector3.Zero, new Vector3(20f, 1.2f, 20f));
        var car = Box("Car", new Vector3(0f, 1f, 0f), Vector3.One, mass: 100f);
        scene.Run(1);
        var from = new Vector3(0f, 5f, 0f);

        Assert.True(EnginePhysics.Raycast(from, -Vector3.UnitY, 20f, out var first));
        Assert.Same(car.GameObject.GetComponent<BoxCollider>(), first.Collider);
        Assert.Same(car, first.Rigidbody);
        // The same ray again, now passing over the car's body, so the deck behind it becomes the
        // nearest hit. From y = 5 to its top face at 0 the distance is 5.
        Assert.True(EnginePhysics.Raycast(from, -Vector3.UnitY, 20f, out var past, ignore: car));
        Assert.Same(deck, past.Collider);
        Assert.Equal(5f, past.Distance, 0.01f);
        Assert.Equal(Vector3.UnitY, past.Normal);
        Assert.False(EnginePhysics.Raycast(from, Vector3.UnitY, 20f, out _));
    }

    [Fact]
    public void A_scene_load_replaces_the_world()
    {
        using var scene = new PhysicsScene();
        Box("Crate", Vector3.Zero, Vector3.One, mass: 10f);
        scene.Deck(new Vector3(0f, -2f, 0f), new Vector3(10f, 1.2f, 10f));
        scene.Run(2);
        // The crate has a Rigidbody and counts as a body; the deck has only a collider and counts
        // as static.
        Assert.Equal(1, scene.Runtime.Physics.BodyCount);
        Assert.Equal(1, scene.Runtime.Physics.StaticColliderCount);

        scene.Runtime.Scenes.LoadScene(Game.EmptyScene.Other);
        scene.Run(2);

        Assert.Equal(0, scene.Runtime.Physics.BodyCount);
        Assert.Equal(0, scene.Runtime.Physics.StaticColliderCount);
    }

    private static Rigidbody Box(string name, Vector3 position, Vector3 size, float mass, string tag = GameObject.Untagged)
    {
        // No step is run in here, so the caller can still change gravity or velocity before the
        // body first moves.
        var gameObject = new GameObject(name) { Tag = tag };
        gameObject.Transform.Position = position;
        gameObject.AddComponent<BoxCollider>().Size = size;
        var body = gameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }
}
