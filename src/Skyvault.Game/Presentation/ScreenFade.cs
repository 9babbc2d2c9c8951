using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Presentation;

/// <summary>
/// A full-screen shade driven by one integer parameter, "fade": 1 darkens the screen, 0 clears it, each over a
/// short moment of real time (a level change fades out, swaps the level, fades back in).
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public const string FadeParameter = "fade";

    private const float FadeSeconds = 0.35f;
    private const float DarkAlpha = 0.85f;

    private int _fade;

    public Image? Shade { get; set; }

    public int GetInteger(string name) => name == FadeParameter ? _fade : 0;

    public void SetInteger(string name, int value)
    {
        if (name == FadeParameter)
        {
            _fade = value;
        }
    }

    protected override void Update()
    {
        if (Shade is null)
        {
            return;
        }

        var color = Shade.Color;
        var target = _fade == 1 ? DarkAlpha : 0f;
        var step = Time.unscaledDeltaTime * DarkAlpha / FadeSeconds;
        var alpha = Approach.MoveTowards(color.A, target, step);
        if (alpha != color.A)
        {
            Shade.Color = color.WithAlpha(alpha);
        }

        Shade.RaycastTarget = alpha > 0f;
    }
}
