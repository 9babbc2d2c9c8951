using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services.Reminders;
using Skyvault.Game.Core;
using GameLocalization = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Game.Services;

/// <summary>
/// The reminder of this launch, taken from a list of steps that wait longer and longer: when it wakes it replaces the
/// whole schedule with the one reminder of the stored step, in the player's language, and moves the stored step on,
/// so the next launch schedules the next one. Nothing once the player has switched reminders off, or the steps run out.
/// </summary>
public sealed class Notifynow : Behaviour
{
    /// <summary>The title of every reminder: the game's name.</summary>
    public const string ProductName = "Skyvault";

    /// <summary>The small icon's colour of the game's reminders: a mid green.</summary>
    public static readonly Color IconColor = new(0f, 0.5f, 0f, 1f);

    /// <summary>The large icon of the game's reminders.</summary>
    public const string LargeIcon = "app_icon";

    // Ids drawn for these reminders lie in [0, this).
    private const int IdLimit = 2147483647;

    /// <summary>Not read: the title is always <see cref="ProductName"/>.</summary>
    public string title = "";

    public string content = "Open now and play game!";

    /// <summary>The reminder texts (English terms, translated when scheduled), one per step.</summary>
    public string[] Allnotificaiontexts = [];

    /// <summary>How many hours after a launch each step's reminder comes.</summary>
    public int[] AllTimervalueinhrs = [1, 24, 48, 72, 120, 168, 360, 528, 720];

    public int Timervalueinhrs = 10;

    /// <summary>The step read from the store at wake-up.</summary>
    public int Notificationindexvalue;

    public static Notifynow? Instance;

    /// <summary>Sends the reminder in <see cref="content"/>, <see cref="Timervalueinhrs"/> hours from now.</summary>
    public void CheckNotificationsnow()
    {
        Runtime.Running.Services.Reminders.Send(new Reminder(Random.Shared.Next(0, IdLimit), TimeSpan.FromHours(Timervalueinhrs), ProductName, " " + content)
        {
            Ticker = "Ticker",
            Sound = true,
            Vibration = true,
            Light = true,
            SmallIcon = ReminderIcon.Message,
            SmallIconColor = IconColor,
            LargeIcon = LargeIcon,
        });
    }

    /// <summary>
    /// Replaces the whole schedule with the reminder of the stored step and moves the step on; nothing while the
    /// player has switched reminders off. Runs when the object wakes, and when the player switches reminders on.
    /// </summary>
    public void ScheduleStoredStep()
    {
        if (Progress.GetInt(StoreKeys.Stopnotification, 0) == 1)
        {
            return;
        }

        Runtime.Running.Services.Reminders.CancelAll();
        Notificationindexvalue = Progress.GetInt(StoreKeys.Notificationtimerindex, 0);
        if (Notificationindexvalue >= 0 && Notificationindexvalue < Allnotificaiontexts.Length && Notificationindexvalue < AllTimervalueinhrs.Length)
        {
            Timervalueinhrs = AllTimervalueinhrs[Notificationindexvalue];
            content = GameLocalization.Translate(Allnotificaiontexts[Notificationindexvalue]);
            CheckNotificationsnow();
            Progress.SetInt(StoreKeys.Notificationtimerindex, Notificationindexvalue + 1);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        ScheduleStoredStep();
    }
}
