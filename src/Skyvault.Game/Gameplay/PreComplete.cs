using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Gameplay;

/// <summary>The finish overlay: its two panels close from half to full over a second of game time.</summary>
public sealed class PreComplete : Behaviour
{
    private const float ClosingPerSecond = 0.5f;

    public Image? Left;

    public Image? Right;

    protected override void OnEnable()
    {
        SetFill(Left, 0.5f);
        SetFill(Right, 0.5f);
    }

    protected override void Update()
    {
        if (Left is null || Left.FillAmount >= 1f)
        {
            return;
        }

        var step = Time.deltaTime * ClosingPerSecond;
        Left.FillAmount += step;
        if (Right is not null)
        {
            Right.FillAmount += step;
        }
    }

    private static void SetFill(Image? panel, float amount)
    {
        if (panel is not null)
        {
            panel.FillAmount = amount;
        }
    }
}
