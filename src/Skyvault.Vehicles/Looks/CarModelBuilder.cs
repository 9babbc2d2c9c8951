/*
 * Turns a CarLook into two kinds of mesh, a body without wheels and a single wheel. BuildBody
 * wraps the look in a CarParts, which carries the measures, the colours and the mesh being filled,
 * and hands it to one method per style. Each of those first works out a few heights, depths and
 * half-widths, then places hull, cabin, bumpers and lamps from these same locals, so changing one
 * moves the parts that hang on it. Truck builds on Pickup, and small helpers at the end are shared
 * between styles. BuildWheel works apart from all this, straight on a MeshBuilder.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Vehicles.Looks;

/// <summary>
/// Builds the low-poly meshes of a car from its <see cref="CarLook"/>. Both are in the car's own space: forward
/// +Z, up +Y, left +X. The body's origin is on the ground under the middle of the car, so with the wheels at
/// <see cref="CarLook.WheelPositions"/> their lowest points touch y = 0. A wheel's origin is its hub, its axle
/// along X, so its object spins about local X and steers about local Y.
/// </summary>
public static class CarModelBuilder
{
    /// <summary>
    /// Sides of each round part: 12, 8 and 6 make steps of 30, 45 and 60 degrees, coarser as the
    /// part gets smaller.
    /// </summary>
    private const int TyreSegments = 12;
    private const int RimSegments = 8;
    private const int HubSegments = 6;

    // A pickup's body starts this many wheel radii above the ground.
    private const float PickupClearance = 0.8f;

    /// <summary>Body, cabin and glass, bumpers, lights, arches, and the spoiler and stripes when the look has them; no wheels.</summary>
    public static Mesh BuildBody(CarLook look)
    {
        // The style methods return nothing: they add their shapes to the mesh in this object,
        // which is built once after the switch.
        var parts = new CarParts(look);
        switch (look.style)
        {
            case CarStyle.Hatch:
                Hatch(parts);
                break;
            case CarStyle.Coupe:
                Coupe(parts);
                break;
            case CarStyle.Muscle:
                Muscle(parts);
                break;
            case CarStyle.Pickup:
                Pickup(parts, lift: 0f);
                break;
            case CarStyle.Buggy:
                Buggy(parts);
                break;
            case CarStyle.Rally:
                Rally(parts);
                break;
            case CarStyle.Super:
                Super(parts);
                break;
            case CarStyle.Van:
                Van(parts);
                break;
            case CarStyle.Truck:
                Truck(parts);
                break;
            case CarStyle.Formula:
                Formula(parts);
                break;
            // An unknown style stops the body here, before any shape is added. WheelWidth has a
            // default factor instead, so BuildWheel accepts the same look.
            default:
                throw new ArgumentException($"'{look.style}' is not a car style", nameof(look));
        }

        return parts.Mesh.Build();
    }

    /// <summary>A tyre with a rim and spokes, its axle along X through the origin.</summary>
    public static Mesh BuildWheel(CarLook look)
    {
        var radius = look.wheelRadius;
        // Depends on the style as well as the radius: a radius of 0.35 gives 0.28 for a hatch
        // (factor 0.8) and 0.3675 for a formula car (1.05).
        var width = WheelWidth(look);
        var rim = Color.FromHex(look.accent);
        var hub = Color.FromHex(look.trim);
        var mesh = new MeshBuilder();
        // The three cylinders share one centre, and the smaller ones are longer. On each side the
        // rim stands one Paint beyond the tyre and the hub two and a half, so no two end faces
        // share a plane, where they would flicker.
        mesh.AddCylinder(Vector3.Zero, Vector3.UnitX, radius, width, TyreSegments, CarParts.Rubber);
        mesh.AddCylinder(Vector3.Zero, Vector3.UnitX, radius * 0.62f, width + (2f * CarParts.Paint), RimSegments, rim);
        mesh.AddCylinder(Vector3.Zero, Vector3.UnitX, radius * 0.2f, width + (5f * CarParts.Paint), HubSegments, hub);

        // Spokes on both faces, so a turning wheel is seen to turn whichever side it is on.
        foreach (var face in (ReadOnlySpan<float>)[1f, -1f])
        {
            // A spoke is one Paint thick, so with its middle at 1.5 it fills the space from 1 to 2
            // Paint outside the tyre: its back rests on the rim's face and its front stays below
            // the hub's, at 2.5.
            var x = face * ((width / 2f) + (1.5f * CarParts.Paint));
            var spoke = radius * 0.12f;
            // The two bars form a cross. Each reaches 0.6 of the radius from the centre, just
            // short of the rim's 0.62, and the hub covers the square where they overlap.
            mesh.AddBox(new Vector3(x, 0f, 0f), new Vector3(CarParts.Paint, radius * 1.2f, spoke), hub);
            mesh.AddBox(new Vector3(x, 0f, 0f), new Vector3(CarParts.Paint, spoke, radius * 1.2f), hub);
        }

        return mesh.Build();
    }

    /// <summary>How wide a tyre is: fat on the racers and the off-roaders.</summary>
    public static float WheelWidth(CarLook look) => look.wheelRadius * look.style switch
    {
        CarStyle.Formula => 1.05f,
        CarStyle.Truck or CarStyle.Buggy => 0.85f,
        CarStyle.Super or CarStyle.Muscle => 0.85f,
        _ => 0.8f,
    };

    /// <summary>
    /// The cabin covers the whole level part of the hull, so no deck is left behind it; ahead of it
    /// the bonnet slopes down to the nose. With a height of 1.35 the belt lies at 0.81 and the nose
    /// at about 0.63.
    /// </summary>
    private static void Hatch(CarParts p)
    {
        var clearance = p.WheelRadius * 0.8f;
        var belt = p.Height * 0.6f;
        var nose = p.Height * 0.47f;
        var bumper = 0.14f;
        var side = p.SideHalfWidth(0.07f);
        var shoulder = side - 0.04f;
        // Sections run from back to front. The hull is shorter than the car by one bumper depth at
        // each end, and Bumpers fills that space, so both must use the same depth.
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + bumper, clearance, belt, side, shoulder),
            new(p.FrontAxle - 0.3f, clearance, belt, side, shoulder),
            new(p.Front - bumper, clearance, nose, side, shoulder),
        ];
        p.Hull(hull, p.BodyColor);
        p.Stripes(hull);
        var cabinBack = p.Rear + bumper + 0.04f;
        var cabinFront = p.FrontAxle - 0.3f;
        p.Cabin(belt, p.Height, shoulder - 0.02f, cabinBack, cabinFront, shoulder - 0.17f, cabinBack + 0.12f, cabinFront - 0.8f);
        Bumpers(p, clearance - 0.03f, clearance + 0.26f, bumper);
        // The face starts 0.01 above the bumper's top, which is at clearance + 0.26, so lamps and
        // grille don't sink into the bumper.
        FrontFace(p, p.Front - bumper, clearance + 0.27f, nose - 0.06f, side);
        RearFace(p, p.Rear + bumper, belt - 0.26f, belt - 0.05f, side);
        p.Arches(side - 0.05f, 0.07f, p.TrimColor);
        if (p.Look.spoiler)
        {
            // A lip off the back of the roof: a hatch has no deck to stand a wing on.
            p.Tapered(
                p.Height - 0.1f, p.Height - 0.02f, shoulder - 0.14f, cabinBack - 0.1f, cabinBack + 0.3f,
                shoulder - 0.14f, cabinBack - 0.02f, cabinBack + 0.3f, p.AccentColor);
        }
    }

    /// <summary>
    /// Unlike the hatch this has a rear deck: the cabin's foot starts 0.75 from the back and its
    /// roof another 0.8 further on, which makes a long, shallow back window.
    /// </summary>
    private static void Coupe(CarParts p)
    {
        var clearance = p.WheelRadius * 0.75f;
        var belt = p.Height * 0.6f;
        var deck = belt + 0.02f;
        var nose = p.Height * 0.45f;
        var bumper = 0.14f;
        var side = p.SideHalfWidth(0.07f);
        var shoulder = side - 0.05f;
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + bumper, clearance, deck - 0.04f, side, shoulder),
            new(p.Rear + 0.7f, clearance, deck, side, shoulder),
            new(p.FrontAxle - 0.25f, clearance, belt, side, shoulder),
            new(p.Front - bumper, clearance, nose, side, shoulder),
        ];
        p.Hull(hull, p.BodyColor);
        p.Stripes(hull);
        var cabinBack = p.Rear + 0.75f;
        var cabinFront = p.FrontAxle - 0.3f;
        // The foot stands at belt height, and the hull's top doesn't drop below the belt until
        // 0.05 ahead of cabinFront. Moving the cabin forward past that section would open a gap
        // under the windscreen.
        p.Cabin(belt, p.Height, shoulder - 0.03f, cabinBack, cabinFront, shoulder - 0.2f, cabinBack + 0.8f, cabinFront - 0.85f);
        Bumpers(p, clearance - 0.03f, clearance + 0.24f, bumper);
        FrontFace(p, p.Front - bumper, clearance + 0.25f, nose - 0.05f, side);
        RearFace(p, p.Rear + bumper, deck - 0.26f, deck - 0.08f, side);
        p.Arches(side - 0.05f, 0.06f, p.TrimColor);
        if (p.Look.spoiler)
        {
            // Stands on the deck and rises 0.28: with a height of 1.35 the deck is at 0.83 and the
            // wing reaches 1.11, still below the roof.
            p.Wing(deck, deck + 0.28f, p.Rear + bumper + 0.02f, p.Rear + 0.5f, side - 0.08f, 0.06f);
        }
    }

    /// <summary>
    /// The hull stays at belt height until 0.3 from the front, and the cabin sits far back, which
    /// leaves the long level bonnet that the scoop stands on.
    /// </summary>
    private static void Muscle(CarParts p)
    {
        var clearance = p.WheelRadius * 0.8f;
        var belt = p.Height * 0.64f;
        var bumper = 0.13f;
        var side = p.SideHalfWidth(0.06f);
        var shoulder = side - 0.02f;
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + bumper, clearance, belt + 0.02f, side, shoulder),
            new(p.Rear + 0.5f, clearance, belt, side, shoulder),
            new(p.Front - 0.3f, clearance, belt, side, shoulder),
            new(p.Front - bumper, clearance + 0.04f, belt - 0.06f, side, shoulder),
        ];
        p.Hull(hull, p.BodyColor);
        p.Stripes(hull);

        // A scoop on the long bonnet, in the trim colour so it reads against the stripes.
        p.Tapered(belt, belt + 0.11f, 0.3f, p.FrontAxle - 0.75f, p.FrontAxle + 0.25f, 0.24f, p.FrontAxle - 0.7f, p.FrontAxle - 0.05f, p.TrimColor);
        // The scoop's mouth is a dark box inside its sloping front. It ends one Paint beyond the
        // scoop's foot, so it shows through the slope.
        p.Across(0.2f, belt + 0.02f, belt + 0.09f, p.FrontAxle - 0.06f, p.FrontAxle + 0.25f + CarParts.Paint, CarParts.Vent);
        var cabinBack = p.RearAxle + 0.2f;
        // Measured from the car's middle, while cabinBack follows the rear axle, so the wheelbase
        // sets the roof's length: at 2.6 the roof runs from -0.65 to -0.4, and at 2.1 it would
        // shrink to nothing.
        var cabinFront = 0.15f;
        p.Cabin(belt, p.Height, shoulder - 0.06f, cabinBack, cabinFront, shoulder - 0.24f, cabinBack + 0.45f, cabinFront - 0.55f);
        Bumpers(p, clearance - 0.03f, clearance + 0.22f, bumper);
        var front = p.Front - bumper;
        // This grille spans nearly the full face and both pairs of lamps lie within its height,
        // where FrontFace would end the grille between the lamps.
        p.Across(side - 0.12f, clearance + 0.24f, belt - 0.1f, front - 0.03f, front + CarParts.Paint, CarParts.Vent);
        p.Lamps(front, 1f, side - 0.42f, side - 0.27f, belt - 0.3f, belt - 0.14f, CarParts.HeadLight);
        p.Lamps(front, 1f, side - 0.24f, side - 0.09f, belt - 0.3f, belt - 0.14f, CarParts.HeadLight);

        // Full-width tail lamps: the muscle car's back is a wall of red.
        var rear = p.Rear + bumper;
        p.Lamps(rear, -1f, 0.08f, side - 0.06f, belt - 0.26f, belt - 0.08f, CarParts.TailLight);
        // Fills the middle between the tail lamps, which begin 0.08 from the centre line.
        p.Across(0.06f, belt - 0.26f, belt - 0.08f, rear - CarParts.Paint, rear + 0.03f, p.TrimColor);
        p.Arches(side - 0.06f, 0.08f, p.TrimColor);
        if (p.Look.spoiler)
        {
            // A wedge with an upright back: 0.3 deep at the foot, 0.06 at the top. Its foot is at
            // belt + 0.02, the height of the hull's last section.
            p.Tapered(belt + 0.02f, belt + 0.13f, side - 0.06f, rear, rear + 0.3f, side - 0.06f, rear, rear + 0.06f, p.AccentColor);
        }
    }

    /// <param name="lift">how high the body rides above where a pickup's would</param>
    private static void Pickup(CarParts p, float lift)
    {
        // The lift raises the floor, and the belt takes 0.62 of the height left above the lift.
        // With a lift of 0.65, a radius of 0.5 and a height of 2.2, clearance is 1.05 and the belt
        // about 1.61.
        var clearance = lift + (p.WheelRadius * PickupClearance);
        var belt = lift + ((p.Height - lift) * 0.62f);
        var bed = belt - 0.28f;
        var nose = belt - 0.12f;
        var bumper = 0.14f;
        // A lifted body rides above the tyres, so its sides may go out over them; the 0.07 left at
        // each side is filled by the flares below.
        var side = lift > 0f ? p.HalfWidth - 0.07f : p.SideHalfWidth(0.07f);
        var cabBack = -0.45f;
        // Two sections share cabBack, first at bed height and then at belt height. That makes the
        // cab's back an upright step of 0.28 instead of a ramp, so their order matters.
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + bumper, clearance, bed, side, side),
            new(cabBack, clearance, bed, side, side),
            new(cabBack, clearance, belt, side, side),
            new(p.FrontAxle - 0.35f, clearance, belt, side, side),
            new(p.Front - bumper, clearance, nose, side, side),
        ];
        p.Hull(hull, p.BodyColor);
        // Leaves out the two bed sections, so the stripes begin at the cab and don't run under the
        // load bed's lining.
        p.Stripes(hull[2..]);

        // The load bed: walls along both sides and a tailgate.
        var wall = bed + 0.28f;
        // The bed lies 0.28 below the belt and the walls rise 0.28 above the bed, so their tops
        // are level with the cab's belt.
        p.Pair(side - 0.09f, side, bed, wall, p.Rear + bumper, cabBack, p.BodyColor);
        p.Across(side - 0.09f, bed, wall - 0.02f, p.Rear + bumper, p.Rear + bumper + 0.08f, p.BodyColor);
        // A lining one Paint thick covers the hull's painted top. It starts where the tailgate
        // ends and stays 0.01 inside the walls.
        p.Across(side - 0.1f, bed, bed + CarParts.Paint, p.Rear + bumper + 0.08f, cabBack, p.TrimColor);

        var cabFront = p.FrontAxle - 0.35f;
        // A lifted cab's roof stops 0.1 below the full height, to leave room for the light bar
        // that Truck adds. Truck works out the same roof height for itself, so the two values must
        // change together.
        p.Cabin(belt, p.Height - (lift > 0f ? 0.1f : 0f), side - 0.04f, cabBack, cabFront, side - 0.14f, cabBack + 0.04f, cabFront - 0.55f);
        Bumpers(p, clearance - 0.03f, clearance + 0.26f, bumper);
        FrontFace(p, p.Front - bumper, clearance + 0.28f, nose - 0.06f, side);
        // The lamps hang from the top of the tailgate, not from the hull, whose top at the back is
        // only the bed.
        RearFace(p, p.Rear + bumper, wall - 0.2f, wall - 0.04f, side);
        if (lift > 0f)
        {
            // The tyres stand clear below the body: flares over them along its sills.
            var reach = p.WheelRadius * 1.05f;
            foreach (var axle in (ReadOnlySpan<float>)[p.FrontAxle, p.RearAxle])
            {
                // Each flare narrows upwards: with a radius of 0.5 it reaches 0.525 before and
                // behind the axle at the bottom and 0.42 at the top.
                p.PairTapered(side - 0.06f, p.HalfWidth, clearance - 0.02f, clearance + 0.2f, axle - reach, axle + reach, axle - (reach * 0.8f), axle + (reach * 0.8f), p.TrimColor);
            }
        }
        else
        {
            p.Arches(side - 0.06f, 0.08f, p.TrimColor);
        }

        if (p.Look.spoiler)
        {
            // A roll bar over the bed, the pickup's own wing.
            var bar = p.Height - (lift > 0f ? 0.25f : 0.15f);
            // The bar ends 0.15 below the cab's roof in both cases, since the lifted roof is
            // already 0.1 lower. The uprights start on the bed walls and lean inwards by 0.07.
            p.BarPair(new Vector3(side - 0.05f, wall, cabBack - 0.25f), new Vector3(side - 0.12f, bar, cabBack - 0.2f), 0.07f, p.AccentColor);
            p.Across(side - 0.08f, bar - 0.07f, bar, cabBack - 0.24f, cabBack - 0.16f, p.AccentColor);
        }
    }

    /// <summary>
    /// A pickup body raised onto a visible chassis, with axles, struts and roof lamps added around
    /// it.
    /// </summary>
    private static void Truck(CarParts p)
    {
        // The body rides on a chassis just clear of the tyres' tops.
        var frameTop = (p.WheelRadius * 2f) + 0.05f;
        // Pickup adds its own clearance to the lift, so that clearance is taken off here and the
        // floor lands exactly on frameTop. With a radius of 0.5, frameTop is 1.05, the lift 0.65,
        // and Pickup's clearance 1.05 again.
        Pickup(p, frameTop - (p.WheelRadius * PickupClearance));

        // Two rails hang 0.3 below the body's floor. The struts end at x = 0.5, between the rails'
        // sides at 0.4 and 0.55, so moving the rails means moving those ends too.
        p.Pair(0.4f, 0.55f, frameTop - 0.3f, frameTop, p.Rear + 0.35f, p.Front - 0.35f, CarParts.Vent);
        var hubX = p.Look.track / 2f;
        // Indexes 0 and 2 are the front-left and rear-left wheels. One per axle is enough: the
        // axle and its casing cross the middle, and BarPair makes both sides.
        foreach (var wheel in (ReadOnlySpan<Vector3>)[p.Wheels[0], p.Wheels[2]])
        {
            // The axle is the track less one tyre width, so it ends at the tyres' inner faces: a
            // track of 1.8 and a width of 0.425 give 1.375.
            p.Mesh.AddCylinder(new Vector3(0f, wheel.Y, wheel.Z), Vector3.UnitX, 0.1f, (hubX * 2f) - p.WheelWidth, 6, p.TrimColor);
            p.Across(0.3f, wheel.Y - 0.12f, wheel.Y + 0.12f, wheel.Z - 0.18f, wheel.Z + 0.18f, p.TrimColor);
            foreach (var lean in (ReadOnlySpan<float>)[-0.25f, 0.25f])
            {
                // The struts start 0.12 inside the tyre and spread as they rise: 0.25 from the
                // axle line at the bottom, 0.4 at the frame.
                p.BarPair(
                    new Vector3(hubX - (p.WheelWidth / 2f) - 0.12f, wheel.Y, wheel.Z + lean),
                    new Vector3(0.5f, frameTop, wheel.Z + (lean * 1.6f)),
                    0.09f,
                    p.AccentColor);
            }
        }

        // A light bar on the roof.
        var roof = p.Height - 0.1f;
        // Placed from the car's middle, not from the cab, whose roof begins at -0.41 and ends 0.9
        // behind the front axle.
        p.Across(0.55f, roof, p.Height - 0.02f, -0.2f, -0.05f, CarParts.Vent);
        for (var i = -2; i <= 2; i++)
        {
            // Five lamps 0.16 wide, 0.21 apart, leave gaps of 0.05. The outermost edge is at 0.5,
            // inside the bar's 0.55.
            p.Lamp(new Vector3((i * 0.21f) - 0.08f, roof + 0.01f, -0.05f), new Vector3((i * 0.21f) + 0.08f, p.Height, -0.05f + CarParts.Paint), CarParts.FogLight);
        }
    }

    /// <summary>
    /// The tub takes only 0.55 of the half-width, about 0.52 for a car 1.9 wide, and the wheels
    /// stand free beside it. Here rim means the tub's upper edge, always 0.42 above the floor.
    /// </summary>
    private static void Buggy(CarParts p)
    {
        var tub = p.HalfWidth * 0.55f;
        var floor = p.WheelRadius * 0.75f;
        var rim = floor + 0.42f;
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + 0.25f, floor + 0.05f, rim + 0.05f, tub - 0.05f, tub - 0.1f),
            new(p.RearAxle + 0.35f, floor, rim + 0.05f, tub, tub - 0.05f),
            new(p.FrontAxle - 0.35f, floor, rim, tub, tub - 0.05f),
            new(p.Front - 0.2f, floor + 0.12f, floor + 0.3f, tub - 0.12f, tub - 0.2f),
        ];
        p.Hull(hull, p.BodyColor);
        // The stripes leave out the tail section, where the engine sits.
        p.Stripes(hull[1..]);

        // The engine behind the seats, bare, with its exhausts.
        p.Across(tub - 0.12f, rim, rim + 0.22f, p.Rear + 0.3f, p.RearAxle + 0.3f, CarParts.Vent);
        p.Pair(0.12f, 0.22f, rim + 0.22f, rim + 0.28f, p.Rear + 0.35f, p.RearAxle + 0.2f, CarParts.Chrome);
        p.Lamps(p.Rear + 0.25f, -1f, tub - 0.3f, tub - 0.12f, rim - 0.15f, rim - 0.02f, CarParts.TailLight);

        // Seat and driver.
        var seat = p.RearAxle + 0.55f;
        p.Across(0.28f, rim - 0.1f, rim + 0.45f, seat, seat + 0.12f, CarParts.Vent);
        // The helmet's top comes to rim + 0.5, so the cage, which follows the car's height, has to
        // be higher than that.
        Driver(p, new Vector3(0f, rim + 0.35f, seat + 0.35f));

        // The roll cage, everything up to the car's full height.
        var top = p.Height - 0.04f;
        var cageBack = seat - 0.05f;
        var cageFront = p.FrontAxle - 0.45f;
        var cage = tub - 0.02f;
        var topCage = cage - 0.12f;
        var bar = 0.08f;
        // The bars are 0.08 thick and the upper ones run 0.04 below the car's height, so their
        // tops just reach it. The bars of the cage meet at shared corner points; a corner moved in
        // one call must be moved in the others.
        p.BarPair(new Vector3(cage, rim, cageBack), new Vector3(topCage, top, cageBack + 0.1f), bar, p.AccentColor);
        p.BarPair(new Vector3(cage, rim, cageFront), new Vector3(topCage, top, cageFront - 0.55f), bar, p.AccentColor);
        p.BarPair(new Vector3(topCage, top, cageBack + 0.1f), new Vector3(topCage, top, cageFront - 0.55f), bar, p.AccentColor);
        // Cross bars run from one side to the other, so they are added once with Bar; BarPair is
        // for bars that each side has.
        p.Bar(new Vector3(topCage, top, cageBack + 0.1f), new Vector3(-topCage, top, cageBack + 0.1f), bar, p.AccentColor);
        p.Bar(new Vector3(topCage, top, cageFront - 0.55f), new Vector3(-topCage, top, cageFront - 0.55f), bar, p.AccentColor);
        p.BarPair(new Vector3(cage, rim, cageBack), new Vector3(cage - 0.1f, floor + 0.1f, p.Rear + 0.3f), bar, p.AccentColor);

        // Lamps along the front of the cage roof.
        for (var i = -1; i <= 1; i += 2)
        {
            // The loop steps by two, so i is only -1 and 1: two lamps, centred 0.2 to either side.
            var x = i * 0.2f;
            p.Lamp(new Vector3(x - 0.1f, top - 0.03f, cageFront - 0.55f), new Vector3(x + 0.1f, p.Height, cageFront - 0.43f), CarParts.FogLight);
        }

        p.Lamps(p.Front - 0.2f, 1f, 0.1f, tub - 0.22f, floor + 0.14f, floor + 0.26f, CarParts.HeadLight);

        // Tube bumpers front and back.
        p.Across(tub - 0.08f, floor + 0.02f, floor + 0.12f, p.Front - 0.24f, p.Front, p.TrimColor);
        p.BarPair(new Vector3(tub - 0.2f, floor + 0.1f, p.Front - 0.05f), new Vector3(tub - 0.25f, floor + 0.34f, p.Front - 0.24f), 0.06f, p.TrimColor);
        p.Across(tub - 0.02f, floor + 0.08f, floor + 0.18f, p.Rear, p.Rear + 0.27f, p.TrimColor);

        // Nerf bars between the wheels and small mudguards over them.
        p.Pair(p.HalfWidth - 0.1f, p.HalfWidth, floor + 0.05f, floor + 0.15f, p.RearAxle + p.WheelRadius + 0.1f, p.FrontAxle - p.WheelRadius - 0.1f, p.TrimColor);
        // These stubs tie the nerf bars to the tub, 0.02 inside the ends of the bars and at the
        // middle of their height.
        p.BarPair(new Vector3(tub, floor + 0.1f, p.RearAxle + p.WheelRadius + 0.12f), new Vector3(p.HalfWidth - 0.05f, floor + 0.1f, p.RearAxle + p.WheelRadius + 0.12f), 0.07f, p.TrimColor);
        p.BarPair(new Vector3(tub, floor + 0.1f, p.FrontAxle - p.WheelRadius - 0.12f), new Vector3(p.HalfWidth - 0.05f, floor + 0.1f, p.FrontAxle - p.WheelRadius - 0.12f), 0.07f, p.TrimColor);
        // The guards start 0.04 inside the tyre's inner face and sit 0.06 above its top: with a
        // radius of 0.35 the crown is at 0.76.
        var guardInner = (p.Look.track / 2f) - (p.WheelWidth / 2f) - 0.04f;
        foreach (var axle in (ReadOnlySpan<float>)[p.FrontAxle, p.RearAxle])
        {
            var crown = (p.WheelRadius * 2f) + 0.06f;
            p.PairTapered(guardInner, p.HalfWidth, crown, crown + 0.05f, axle - (p.WheelRadius * 0.8f), axle + (p.WheelRadius * 0.9f), axle - (p.WheelRadius * 0.7f), axle + (p.WheelRadius * 0.6f), p.BodyColor);
            // Stays that carry the guards: one end is sunk 0.05 into the tub's width, the other
            // ends 0.05 in under the guard.
            p.BarPair(new Vector3(tub - 0.05f, rim - 0.1f, axle), new Vector3(guardInner + 0.05f, crown, axle), 0.06f, p.TrimColor);
        }

        if (p.Look.spoiler)
        {
            // Stands on top of the engine, at rim + 0.22, and is 0.15 wider than the tub on each
            // side.
            p.Wing(rim + 0.22f, rim + 0.55f, p.Rear, p.Rear + 0.4f, tub + 0.15f, 0.05f);
        }
    }

    /// <summary>
    /// Close to the hatch in its hull, but the cabin starts 0.3 ahead of the hull's back, which
    /// leaves a short deck for a real wing.
    /// </summary>
    private static void Rally(CarParts p)
    {
        var clearance = p.WheelRadius * 0.8f;
        var belt = p.Height * 0.6f;
        var nose = belt - 0.16f;
        var bumper = 0.16f;
        var side = p.SideHalfWidth(0.07f);
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + bumper, clearance, belt, side, side - 0.03f),
            new(p.FrontAxle - 0.3f, clearance, belt, side, side - 0.03f),
            new(p.Front - bumper, clearance, nose, side, side - 0.03f),
        ];
        p.Hull(hull, p.BodyColor);
        p.Stripes(hull);

        // A roof scoop stands above the roof, up to the car's full height.
        var roof = p.Height - 0.08f;
        var cabinBack = p.Rear + bumper + 0.3f;
        var cabinFront = p.FrontAxle - 0.3f;
        p.Cabin(belt, roof, side - 0.05f, cabinBack, cabinFront, side - 0.2f, cabinBack + 0.12f, cabinFront - 0.8f);
        // The scoop's foot begins at the roof's front edge, cabinFront - 0.8, and runs 0.3 back
        // from it.
        p.Tapered(roof, p.Height, 0.2f, cabinFront - 1.1f, cabinFront - 0.8f, 0.16f, cabinFront - 1.05f, cabinFront - 0.95f, p.TrimColor);

        // A door panel on each side for the race number.
        var door = (cabinBack + cabinFront) / 2f;
        // The panel goes from 0.02 inside the body's side to one Paint outside it, so it shows
        // without floating. Its middle is the middle of the cabin's foot.
        p.Pair(side - 0.02f, side + CarParts.Paint, clearance + 0.2f, belt - 0.08f, door - 0.3f, door + 0.3f, p.AccentColor);

        Bumpers(p, clearance - 0.05f, clearance + 0.25f, bumper);
        FrontFace(p, p.Front - bumper, clearance + 0.26f, nose - 0.06f, side);

        // A pod of four spot lamps across the front bumper.
        for (var i = 0; i < 4; i++)
        {
            // Gives -0.6, -0.2, 0.2 and 0.6. The lamps are 0.24 wide, so 0.16 stays free between
            // them and the outer edges are at 0.72.
            var x = -0.6f + (i * 0.4f);
            p.Lamp(new Vector3(x - 0.12f, clearance + 0.28f, p.Front - 0.12f), new Vector3(x + 0.12f, clearance + 0.48f, p.Front), CarParts.FogLight);
        }

        RearFace(p, p.Rear + bumper, belt - 0.26f, belt - 0.06f, side);
        p.Arches(side - 0.05f, 0.09f, p.TrimColor);

        // Mud flaps behind every wheel.
        foreach (var axle in (ReadOnlySpan<float>)[p.FrontAxle, p.RearAxle])
        {
            // 1.2 radii keeps the flap off the tyre: with a radius of 0.35 its middle is 0.42
            // behind the axle, 0.07 clear of the tread. The top goes 0.05 into the body, so no gap
            // shows.
            var behind = axle - (p.WheelRadius * 1.2f);
            p.Pair(side - 0.3f, side - 0.02f, 0.08f, clearance + 0.05f, behind - 0.02f, behind + 0.02f, p.TrimColor);
        }

        if (p.Look.spoiler)
        {
            p.Wing(belt, roof - 0.02f, p.Rear + bumper - 0.04f, cabinBack + 0.05f, side - 0.04f, 0.06f);
        }
    }

    /// <summary>
    /// A wedge: the hull is highest just ahead of the rear axle and falls to the nose. With a
    /// height of 1.2 the tail is at 0.864 and the nose at 0.456.
    /// </summary>
    private static void Super(CarParts p)
    {
        var clearance = p.WheelRadius * 0.45f;
        var tail = p.Height * 0.72f;
        var nose = p.Height * 0.38f;
        var bumper = 0.1f;
        var side = p.SideHalfWidth(0.07f);
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + bumper, clearance + 0.05f, tail, side - 0.02f, side - 0.06f),
            new(p.RearAxle + 0.2f, clearance, tail + 0.03f, side, side - 0.05f),
            new(p.FrontAxle - 0.1f, clearance, nose + 0.14f, side, side - 0.05f),
            new(p.Front - bumper, clearance, nose, side - 0.08f, side - 0.2f),
        ];
        p.Hull(hull, p.BodyColor);
        p.Stripes(hull);

        var cabinBack = p.RearAxle + 0.45f;
        var cabinFront = p.FrontAxle - 0.35f;
        // The roof is the wheelbase less 2.3 long, 0.3 at a wheelbase of 2.6, so a shorter
        // wheelbase soon leaves no roof.
        p.Cabin(tail - 0.1f, p.Height, side - 0.16f, cabinBack, cabinFront, side - 0.38f, cabinBack + 0.5f, cabinFront - 1.0f);

        // Side intakes behind the doors and a dark band of vents over the engine.
        p.PairTapered(side - 0.06f, side + CarParts.Paint, clearance + 0.12f, tail - 0.12f, cabinBack - 0.35f, cabinBack + 0.35f, cabinBack - 0.25f, cabinBack, CarParts.Vent);
        // Laid at the highest point of the hull's top, tail + 0.03, so the sloping deck can't hide
        // any of it.
        p.Across(side - 0.35f, tail + 0.03f, tail + 0.03f + CarParts.Paint, p.Rear + bumper + 0.1f, cabinBack - 0.05f, CarParts.Vent);

        Bumpers(p, clearance - 0.02f, clearance + 0.16f, bumper);
        var front = p.Front - bumper;
        // The lamps stop 0.18 inside the side because the hull narrows here, to side - 0.08 at the
        // bottom and side - 0.2 at the top.
        p.Lamps(front, 1f, side - 0.45f, side - 0.18f, nose - 0.12f, nose - 0.03f, CarParts.HeadLight);
        p.Across(side - 0.52f, clearance + 0.17f, nose - 0.08f, front - 0.03f, front + CarParts.Paint, CarParts.Vent);

        // A light bar across the whole tail above a dark diffuser.
        var rear = p.Rear + bumper;
        // An inner edge of 0 makes the left and right lamps meet in the middle and read as one
        // bar.
        p.Lamps(rear, -1f, 0f, side - 0.1f, tail - 0.18f, tail - 0.08f, CarParts.TailLight);
        p.Across(side - 0.2f, clearance + 0.17f, tail - 0.26f, rear - CarParts.Paint, rear + 0.03f, CarParts.Vent);
        // The exhausts stand out two Paints, one more than the diffuser behind them, so they stay
        // visible against it.
        p.Pair(0.2f, 0.34f, clearance + 0.2f, clearance + 0.3f, rear - (2f * CarParts.Paint), rear, CarParts.Chrome);
        p.Arches(side - 0.05f, 0.06f, p.BodyColor);
        if (p.Look.spoiler)
        {
            p.Wing(tail, p.Height - 0.08f, rear - 0.02f, rear + 0.42f, side - 0.02f, 0.07f);
        }
    }

    /// <summary>
    /// Built from two hulls, the lower body and a load box that stands on its belt, with the cab's
    /// cabin set against the front of the box.
    /// </summary>
    private static void Van(CarParts p)
    {
        var clearance = p.WheelRadius * 0.85f;
        var belt = p.Height * 0.5f;
        var nose = belt - 0.2f;
        var bumper = 0.14f;
        var side = p.SideHalfWidth(0.07f);
        var noseStart = p.FrontAxle - 0.25f;
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + bumper, clearance, belt, side, side),
            new(noseStart, clearance, belt, side, side),
            new(p.Front - bumper, clearance, nose, side, side - 0.04f),
        ];
        p.Hull(hull, p.BodyColor);
        // Only the bonnet's stripes here: the box covers most of the level part behind it, and its
        // own roof is striped separately.
        p.Stripes(hull[1..]);

        // The load box in the body colour behind a glazed cab.
        var box = -0.25f;
        // The box is 0.05 lower than the cab, whose cabin goes up to the car's full height.
        var roof = p.Height - 0.05f;
        ReadOnlySpan<HullSection> load =
        [
            new(p.Rear + bumper, belt, roof, side, side - 0.04f),
            new(box, belt, roof, side, side - 0.04f),
        ];
        p.Hull(load, p.BodyColor);
        p.Stripes(load);
        // The cabin's back is upright and 0.1 inside the load box, so no gap opens between them;
        // only the windscreen slopes.
        p.Cabin(belt, p.Height, side - 0.03f, box - 0.1f, noseStart, side - 0.1f, box - 0.1f, noseStart - 0.6f);

        // Windows in the back doors.
        var rear = p.Rear + bumper;
        // Starting each window 0.06 from the centre leaves a painted strip of 0.12 between the
        // doors' glass.
        p.Pair(0.06f, side - 0.2f, roof - 0.45f, roof - 0.12f, rear - CarParts.Paint, rear, p.GlassColor);

        Bumpers(p, clearance - 0.03f, clearance + 0.26f, bumper);
        FrontFace(p, p.Front - bumper, clearance + 0.27f, nose - 0.06f, side);
        // The lamps run from 0.3 below the belt to 0.1 above it, across the seam between the lower
        // hull and the box.
        RearFace(p, rear, belt - 0.3f, belt + 0.1f, side);
        p.Arches(side - 0.05f, 0.07f, p.TrimColor);
        if (p.Look.spoiler)
        {
            p.Tapered(roof - 0.05f, p.Height - 0.01f, side - 0.1f, rear - 0.06f, rear + 0.4f, side - 0.1f, rear - 0.02f, rear + 0.4f, p.AccentColor);
        }
    }

    private static void Formula(CarParts p)
    {
        var floor = p.WheelRadius * 0.45f;
        var engine = p.Height * 0.72f;
        // Two sections have fixed places, -0.2 and 0.55, while others follow the axles. For the
        // sections to stay in order from back to front, the wheelbase must be over 1.1, which puts
        // the front axle beyond 0.55.
        ReadOnlySpan<HullSection> hull =
        [
            new(p.Rear + 0.1f, floor + 0.1f, engine - 0.3f, 0.18f, 0.14f),
            new(p.RearAxle + 0.3f, floor, engine, 0.36f, 0.2f),
            new(-0.2f, floor, engine - 0.08f, 0.4f, 0.3f),
            new(0.55f, floor, engine - 0.14f, 0.34f, 0.24f),
            new(p.FrontAxle, floor + 0.06f, floor + 0.32f, 0.16f, 0.12f),
            new(p.Front - 0.2f, floor + 0.1f, floor + 0.2f, 0.08f, 0.06f),
        ];
        p.Hull(hull, p.BodyColor);
        // The stripes start at the section at -0.2, by the cockpit, and leave the engine cover
        // plain.
        p.Stripes(hull[2..]);

        // Sidepods, the cockpit and its driver.
        p.PairTapered(0.3f, p.HalfWidth * 0.68f, floor, engine - 0.32f, -0.95f, 0.35f, -0.85f, 0.15f, p.BodyColor);
        // Dark intakes over the sidepods' front ends, one Paint beyond the pods' foot at 0.35.
        p.Pair(0.42f, p.HalfWidth * 0.6f, floor + 0.08f, engine - 0.4f, 0.32f, 0.35f + CarParts.Paint, CarParts.Vent);
        p.Across(0.2f, engine - 0.1f, engine - 0.06f, -0.15f, 0.5f, CarParts.Vent);
        Driver(p, new Vector3(0f, engine + 0.04f, 0.02f));

        // Wings: a wide one at the nose, a tall one at the tail topping out at the car's full height.
        var wingFront = p.Front;
        p.Across(p.HalfWidth - 0.02f, floor - 0.02f, floor + 0.04f, wingFront - 0.45f, wingFront, p.AccentColor);
        p.Pair(p.HalfWidth - 0.04f, p.HalfWidth, floor - 0.08f, floor + 0.18f, wingFront - 0.5f, wingFront - 0.02f, p.TrimColor);
        // The tail wing is part of this style, so it is built either way; the look's spoiler flag
        // only raises one of its measures from 0.09 to 0.14.
        p.Wing(engine - 0.3f, p.Height, p.Rear, p.Rear + 0.45f, p.HalfWidth * 0.62f, p.Look.spoiler ? 0.14f : 0.09f, postX: 0.1f);

        // Suspension arms out to the wheels, a rain lamp and small head lamps.
        var hub = (p.Look.track / 2f) - (p.WheelWidth / 2f);
        foreach (var wheel in (ReadOnlySpan<Vector3>)[p.Wheels[0], p.Wheels[2]])
        {
            // The upper arm starts behind the axle line and the lower one ahead of it; both run to
            // the tyre's inner face and end there 0.1 apart in height.
            p.BarPair(new Vector3(0.15f, floor + 0.2f, wheel.Z - 0.12f), new Vector3(hub, wheel.Y + 0.05f, wheel.Z), 0.05f, p.TrimColor);
            p.BarPair(new Vector3(0.15f, floor + 0.05f, wheel.Z + 0.12f), new Vector3(hub, wheel.Y - 0.05f, wheel.Z), 0.05f, p.TrimColor);
        }

        var back = p.Rear + 0.1f;
        // One lamp across the centre line, so it is given by its two corners instead of as a
        // mirrored pair.
        p.Lamp(new Vector3(-0.08f, floor + 0.12f, back - CarParts.Paint), new Vector3(0.08f, floor + 0.24f, back + 0.03f), CarParts.TailLight);
        // These sit at z = -0.95, the back of the sidepods' foot, and must move with the pods.
        p.Lamps(-0.95f, -1f, 0.45f, 0.6f, floor + 0.1f, floor + 0.2f, CarParts.TailLight);
        p.Lamps(p.Front - 0.2f, 1f, 0.01f, 0.06f, floor + 0.12f, floor + 0.18f, CarParts.HeadLight);
    }

    /// <summary>A helmeted head with its visor looking forward.</summary>
    private static void Driver(CarParts p, Vector3 head)
    {
        p.Mesh.AddSphere(head, 0.15f, 5, 8, p.AccentColor);
        // The visor's back corners lie inside the helmet, about 0.14 from its centre, while the
        // front ones stand out at up to 0.2, so it looks fixed to the head.
        p.Box(head + new Vector3(-0.11f, -0.02f, 0.06f), head + new Vector3(0.11f, 0.06f, 0.15f), CarParts.Vent);
    }

    /// <summary>Bumpers in a darker shade of the paint, a little proud of the body's sides but inside the tyres, which show beside them.</summary>
    private static void Bumpers(CarParts p, float bottom, float top, float depth)
    {
        // Takes the smaller of two limits, 0.04 inside the car's half-width and 0.02 beyond the
        // body's side, so a bumper can't make the car wider.
        var half = MathF.Min(p.HalfWidth - 0.04f, p.SideHalfWidth(0f) + 0.02f);
        // The extra 0.04 goes into the hull, which starts one depth from the car's end, and hides
        // the joint.
        p.Across(half, bottom, top, p.Rear, p.Rear + depth + 0.04f, p.LowerBodyColor);
        p.Across(half, bottom, top, p.Front - depth - 0.04f, p.Front, p.LowerBodyColor);
    }

    /// <summary>Head lamps at the outer corners of the front face and a dark grille between them.</summary>
    private static void FrontFace(CarParts p, float z, float bottom, float top, float side)
    {
        // Lamps are at most 0.16 tall and shrink on a low face. A hatch 1.35 high with a radius of
        // 0.35 has its face from 0.55 to 0.5745, so bottom wins and the lamps are about 0.02 tall.
        p.Lamps(z, 1f, side - 0.4f, side - 0.1f, MathF.Max(bottom, top - 0.16f), top, CarParts.HeadLight);
        // Ends 0.06 short of the lamps' inner edges, so side has to be more than 0.46 for any
        // grille to remain.
        p.Across(side - 0.46f, bottom, top, z - 0.03f, z + CarParts.Paint, CarParts.Vent);
    }

    /// <summary>Tail lamps at the outer corners of the back and a plate between them.</summary>
    private static void RearFace(CarParts p, float z, float bottom, float top, float side)
    {
        p.Lamps(z, -1f, side - 0.42f, side - 0.1f, bottom, top, CarParts.TailLight);
        var plate = (bottom + top) / 2f;
        // The plate hangs below the lamps' middle: with lamps from 0.55 to 0.76 the middle is
        // 0.655, and the plate runs from 0.455 to 0.595.
        p.Across(0.26f, plate - 0.2f, plate - 0.06f, z - CarParts.Paint, z + 0.03f, CarParts.Chrome);
    }
}
