using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Engine.Services.Reminders;

/// <summary>Shows the reminders that fall due, once a frame on the game's thread.</summary>
public sealed class ReminderDelivery(ReminderService reminders, NoticeBoard notices) : IFrameSystem
{
    public void BeginFixedStep()
    {
    }

    public void FixedStep(float seconds)
    {
    }

    public void Update(float deltaSeconds, float unscaledDeltaSeconds) => reminders.ShowDue(notices);
}
