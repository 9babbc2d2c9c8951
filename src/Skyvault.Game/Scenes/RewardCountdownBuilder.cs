/*
 * Builds the countdown badge a rescue page shows while the player decides, and wires it for the
 * component that runs it. Build puts that component on a round panel, then fills its five digit
 * fields through Digit and gives it a tick source. Nothing here counts or plays: the digits are
 * handed over switched off.
 */
using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Game.Presentation;
using Skyvault.Game.Rewards;

namespace Skyvault.Game.Scenes;

/// <summary>The five-second count of a rescue page: a round badge with the digits 5 … 1 stacked in it and the tick they sound.</summary>
public static class RewardCountdownBuilder
{
    public const float BadgeSize = 220f;

    /// <summary>
    /// The type argument picks the RewardCountdown subclass put on the badge, as RevivePageBuilder
    /// does with rewardTimer.
    /// </summary>
    public static GameObject Build<TCountdown>(Transform parent, Vector2 position)
        where TCountdown : RewardCountdown, new()
    {
        var badge = UiKit.Panel(parent, "Countdown", position, new Vector2(BadgeSize, BadgeSize), Palette.PanelInset, radius: BadgeSize / 2f);
        var countdown = badge.AddComponent<TCountdown>();
        countdown.one = Digit(badge.Transform, 1);
        countdown.two = Digit(badge.Transform, 2);
        countdown.three = Digit(badge.Transform, 3);
        countdown.four = Digit(badge.Transform, 4);
        countdown.five = Digit(badge.Transform, 5);
        var tick = badge.AddComponent<AudioSource>();
        tick.clip = GameSounds.Clip(SoundNames.CountdownTick);
        countdown.tick = tick;
        return badge;
    }

    private static GameObject Digit(Transform parent, int value)
    {
        var label = UiKit.Label(parent, value.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(BadgeSize, BadgeSize), 150f, Palette.Primary, bold: true);
        label.Outline = Palette.TextOutline;
        // The five digits share one centre and size, so two active at once would overlap.
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
