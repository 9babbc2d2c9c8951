using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scheduling;

namespace Skyvault.Game.Ads;

/// <summary>The interstitial loading page: it takes itself down 3 s of game time after it shows.</summary>
public sealed class IntLoadingScript : Behaviour
{
    private const float ShownSeconds = 3f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShownSeconds);
        GameObject.SetActive(false);
    }
}
