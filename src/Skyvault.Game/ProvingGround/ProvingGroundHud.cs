/*
 * Pulls the director's car and run in LateUpdate and writes them to the labels, so a car swap
 * needs no notice here. With no live car the labels keep their last text.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.UI;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.ProvingGround;

/// <summary>The test course's readout: the car, its speed, the course clock and the last finish time.</summary>
public sealed class ProvingGroundHud : Behaviour
{
    public ProvingGroundDirector? Director { get; set; }

    public Text? CarName { get; set; }

    public Text? Speed { get; set; }

    public Text? Clock { get; set; }

    public Text? Status { get; set; }

    protected override void LateUpdate()
    {
        if (Director?.Car is not { } car || !car.IsAlive())
        {
            return;
        }

        var run = Director.Run;
        SetText(CarName, Director.CarName);
        SetText(Speed, ClockText.Whole(MathF.Abs(car.speed)));
        SetText(Clock, ClockText.Clock(run?.CourseSeconds ?? 0f));
        // The first match wins: a finished run hides NITRO, and NITRO hides AIRBORNE.
        SetText(Status, Localization.Translate(run is { Finished: true } ? "FINISHED" : car.boostInput > 1.05f ? "NITRO" : car.GroundedWheels == 0 ? "AIRBORNE" : ""));
    }

    private static void SetText(Text? text, string value)
    {
        // Compares references, not characters, so equal text in a new string is still assigned.
        if (text is not null && !ReferenceEquals(text.Content, value))
        {
            text.Content = value;
        }
    }
}
