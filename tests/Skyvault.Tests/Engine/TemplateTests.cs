/*
 * Exercises templates by name in a headless engine world: a factory is registered, then
 * instantiated at a given pose. The journal and a hook on the probe show when Awake runs relative
 * to building and placing.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;

namespace Skyvault.Tests.Engine;

public sealed class TemplateTests
{
    [Fact]
    public void A_template_is_built_at_its_pose_and_wakes_once_built()
    {
        using var world = new EngineWorld();
        var positionsAtAwake = new List<Vector3>();
        world.Runtime.Templates.Register("Crate", () =>
        {
            var crate = new GameObject("crate");
            var lid = new GameObject("lid", crate.Transform);
            lid.Transform.LocalPosition = Vector3.UnitY;
            var probe = lid.AddComponent<LifecycleProbe>();
            // The hook is set after AddComponent, so a position is recorded only if Awake waits
            // until the factory has returned.
            probe.Hook = method =>
            {
                if (method == "Awake")
                {
                    positionsAtAwake.Add(probe.Transform.Position);
                }
            };
            return crate;
        });

        var first = Templates.Instantiate("Crate", new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var second = Templates.Instantiate("Crate", new Vector3(0f, 0f, 9f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));

        Assert.NotSame(first, second);
        Assert.Equal(["lid.Awake", "lid.OnEnable", "lid.Awake", "lid.OnEnable"], world.Journal);
        Assert.Equal(new Vector3(5f, 1f, 0f), positionsAtAwake[0]);
        // Half a turn about X takes the lid's offset from +Y to −Y, hence y = −1 at z = 9; the
        // tolerance absorbs the rounding of π.
        Assert.True(Vector3.Distance(new Vector3(0f, -1f, 9f), positionsAtAwake[1]) < 1e-5f);
    }

    [Fact]
    public void An_unknown_template_gives_null_and_logs_an_error()
    {
        using var world = new EngineWorld();

        Assert.Null(Templates.Instantiate("Ghost", Vector3.Zero, Quaternion.Identity));
        // A failed lookup must not throw: the caller gets null, and the missing name shows up
        // quoted in an error line.
        Assert.Contains(world.LogLines.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("'Ghost'"));
    }
}
