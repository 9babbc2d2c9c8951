using Corvane;
using Skyvault.Engine.Core;
using Skyvault.Game.Services;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The boot scene's two reminder behaviours: the daily one starts with the scene; the stepped one sleeps with the
/// services object and wakes after it, so its schedule is the one that remains.
/// </summary>
public static class RemindersBuilder
{
    /// <summary>The stepped reminders, one for each wait of <see cref="Notifynow.AllTimervalueinhrs"/> (1 h to 30 days).</summary>
    public static readonly string[] Texts =
    [
        "Your car is warmed up. Ready for a quick run?",
        "The tracks above the clouds miss you!",
        "A new best time is waiting for you. Come and beat it!",
        "Three stars are within reach. Jump back in!",
        "The ramps are ready for your next big jump.",
        "Your garage misses you. Take a car for a spin!",
        "It has been a while! The sky tracks are calling.",
        "New challenges are waiting high above the clouds.",
        "We kept your place on the track. Come back and race!",
    ];

    /// <param name="sleepingServices">The inactive object the boot wakes a second after launch.</param>
    public static void Build(GameObject sleepingServices)
    {
        new GameObject(nameof(NotificationManager)).AddComponent<NotificationManager>();
        var stepped = new GameObject(nameof(Notifynow), sleepingServices.Transform).AddComponent<Notifynow>();
        stepped.Allnotificaiontexts = Texts;
    }
}
