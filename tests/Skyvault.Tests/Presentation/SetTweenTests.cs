/*
 * Checks the two ways a badge grows to full size: a quick bounce when it is shown, and a steady
 * growth that dum starts after a delay. Both speeds are distances in scale space, so growing from
 * (0, 0, 0) to (1, 1, 1) covers √3.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Presentation;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Presentation;

public sealed class SetTweenTests
{
    [Fact]
    public void Shown_it_bounces_up_to_full_size()
    {
        using var host = EmptyScene.Start();
        var badge = GameObject.CreateUi("Badge");
        badge.SetActive(false);
        badge.Transform.LocalScale = Vector3.Zero;
        badge.AddComponent<Set_Tween>();

        badge.SetActive(true);
        host.RunFor(0.3f);
        Assert.InRange(badge.Transform.LocalScale.X, 0.05f, 0.999f);

        // (1, 1, 1) is √3 from nothing: under a second at 2 a second.
        host.RunFor(0.65f);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }

    [Fact]
    public void Dum_grows_it_from_nothing_steadily_after_its_delay()
    {
        using var host = EmptyScene.Start();
        var badge = GameObject.CreateUi("Badge");
        var pop = badge.AddComponent<Set_Tween>();
        // One second lets the bounce from adding the component finish before dum is tried.
        host.RunFor(1f);
        pop.delay = 0.5f;

        pop.dum();
        host.RunFor(0.45f);
        // At 0.45 s of the 0.5 s delay the badge has already dropped from full size to zero and
        // waits there.
        Assert.Equal(Vector3.Zero, badge.Transform.LocalScale);

        // Steady: halfway through its √3 / 0.8 seconds it is half grown.
        var seconds = MathF.Sqrt(3f) / Set_Tween.GrowSpeed;
        // The first 0.05 s use up the rest of the delay; only the remainder is growth.
        host.RunFor(0.05f + (seconds / 2f));
        Assert.Equal(0.5f, badge.Transform.LocalScale.X, 0.03f);
        host.RunFor(seconds / 2f + 0.1f);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);
    }
}
