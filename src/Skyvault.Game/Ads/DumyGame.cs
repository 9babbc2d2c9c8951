using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Ads;

/// <summary>A stand-alone loading bar for the ad test page: it fills over the first 5 s of game time.</summary>
public sealed class DumyGame : Behaviour
{
    private const float FillSeconds = 5f;

    public float fromValue;

    public Image? bar;

    public Text? loadingTxt;

    public GameObject? maskParent;

    /// <summary>Shows "Loading N%", N the value rounded to the nearest whole number (halves to even).</summary>
    public void updateFromValue(float newValue)
    {
        fromValue = newValue;
        if (loadingTxt is not null)
        {
            loadingTxt.Content = "Loading " + Math.Round(newValue, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    protected override void Update()
    {
        if (Time.time <= FillSeconds && bar is not null)
        {
            bar.FillAmount = Time.time / FillSeconds;
        }
    }
}
