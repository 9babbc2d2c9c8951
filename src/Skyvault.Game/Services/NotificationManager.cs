using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Game.Core;
using Skyvault.Game.Services;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Corvane;

/// <summary>
/// The daily reminder: when it starts it replaces the whole schedule with one reminder a day ahead, unless the
/// player has switched reminders off.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string DailyMessage = "Skyvault on Impossible Tracks are waiting for you. Try it Now!!";

    /// <summary>Replaces the schedule with the daily reminder.</summary>
    public void ScheduleNotification()
    {
        var reminders = Runtime.Running.Services.Reminders;
        reminders.CancelAll();
        reminders.Send(new Reminder(0, TimeSpan.FromDays(1), Notifynow.ProductName, GameLocalization.Translate(DailyMessage))
        {
            Sound = true,
            Vibration = true,
            Light = true,
            SmallIcon = ReminderIcon.Event,
            SmallIconColor = Notifynow.IconColor,
            LargeIcon = Notifynow.LargeIcon,
        });
    }

    public void CancelNotification() => Runtime.Running.Services.Reminders.CancelAll();

    protected override void Start()
    {
        // Switched off on the settings page means no reminder at all, this one included.
        if (Progress.GetInt(StoreKeys.Stopnotification, 0) == 1)
        {
            return;
        }

        CancelNotification();
        ScheduleNotification();
    }
}
