/*
 * Keeps two running totals in static fields, so they belong to the process and not to one
 * instance. Each update method raises its total first and then writes it to its label, so a
 * missing label loses no count. A label is written only by such a call; until then it keeps
 * whatever text it had.
 */
using System.Globalization;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Ads;

/// <summary>Counts the launch ads asked for and shown, for the ad test page; kept across scene loads.</summary>
public sealed class DummyUiAdsDebug : Behaviour
{
    public static int onLaunchReqCount;

    public static int onLunchShownCount;

    public Text? onLunchAdRequestedTxt;

    public Text? onLaunchadShownTxt;

    /// <summary>Not written.</summary>
    public Text? isLaunchAdShownTxt;

    public void UpdateOnLunchReqCount()
    {
        onLaunchReqCount++;
        if (onLunchAdRequestedTxt is not null)
        {
            onLunchAdRequestedTxt.Content = onLaunchReqCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateLunchShownCount()
    {
        onLunchShownCount++;
        if (onLaunchadShownTxt is not null)
        {
            onLaunchadShownTxt.Content = onLunchShownCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
