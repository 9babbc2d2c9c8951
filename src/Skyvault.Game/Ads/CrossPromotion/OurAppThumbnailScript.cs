using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>
/// The thumbnail that promotes one of our other games: switched on by the remote "thumbnailOurApp", it takes the
/// picture address and store link from the remote value of the picked game (picture + "$" + link), shows a
/// loading mark until the picture arrives, and opens the link when tapped.
/// </summary>
public sealed class OurAppThumbnailScript : Behaviour
{
    /// <summary>Seconds of game time a slot marked <see cref="isAnother"/> waits after it is shown.</summary>
    public const float AnotherDelay = 1.2f;

    /// <summary>The remote value of game N is under N + this.</summary>
    public const string ValueSuffix = "ThumbnailIcon";

    public string appLinkIc = "";

    public string appNameIc = "";

    /// <summary>The picture holder, shown once the picture has arrived.</summary>
    public GameObject? ourAdIcon;

    /// <summary>Shown until the picture has arrived.</summary>
    public GameObject? loading;

    public Button? adButtonIcon;

    /// <summary>Fills itself <see cref="AnotherDelay"/> after it is shown instead of at once.</summary>
    public bool isAnother;

    private readonly PromotionPicture _picture = new();

    /// <summary>The picture the button shows, once one has arrived.</summary>
    public Sprite? ShownPicture => _picture.Shown;

    public void ShowOurAppThumbnailIcon()
    {
        if (RemoteConfig.GetString(Constants.OUR_APP_THUMBNAIL_BANNER) != "true")
        {
            GameObject.SetActive(false);
            return;
        }

        var name = getOurAppIcons();
        if (name.Length == 0)
        {
            Progress.SetString(StoreKeys.shownThumbnailIcons, "");
            name = getOurAppIcons();
        }

        // A value without its "$" has no link to open: shown as no value at all.
        var value = RemoteConfig.GetString(name + ValueSuffix);
        var parts = value.Split('$');
        if (value.Length == 0 || parts.Length < 2)
        {
            GameObject.SetActive(false);
            return;
        }

        Log.Info("showApp = " + value);
        appLinkIc = parts[1];
        appNameIc = name;
        StartCoroutine(setOurAppThumbnailIconImage(parts[0]));
    }

    public string getOurAppIcons() =>
        PromotionPick.Pick(StoreKeys.shownThumbnailIcons, AdsManager.CandidateList(Constants.PRIORTHUMBICONAPP), PromotionPick.NoFallback);

    /// <param name="type">not read: every slot falls back on the same list</param>
    public string getClickedIcons(string type) => PromotionPick.Fallback(PromotionPick.NoFallback);

    public IEnumerator setOurAppThumbnailIconImage(string address) => _picture.Fetch(address, adButtonIcon, PictureArrived);

    public void OurIconOnClick()
    {
        Application.OpenURL(appLinkIc);
        ourAdIcon.SetActiveIfAlive(false);
        GameObject.SetActive(false);
        AdsManager.StoreClickedApps(appNameIc);
    }

    public void CloseOurAppIcon() => ourAdIcon.SetActiveIfAlive(false);

    protected override void OnEnable()
    {
        if (isAnother)
        {
            Invoke(ShowOurAppThumbnailIcon, AnotherDelay);
        }
        else
        {
            ShowOurAppThumbnailIcon();
        }
    }

    protected override void OnDisable()
    {
        _picture.Stop();
        CancelInvoke(ShowOurAppThumbnailIcon);
    }

    protected override void OnDestroy()
    {
        CancelInvoke(ShowOurAppThumbnailIcon);
        _picture.Release();
    }

    private void PictureArrived(bool arrived)
    {
        if (!arrived)
        {
            ourAdIcon.SetActiveIfAlive(false);
            GameObject.SetActive(false);
            return;
        }

        ourAdIcon.SetActiveIfAlive(true);
        loading.SetActiveIfAlive(false);
        PromotionPick.Append(StoreKeys.shownThumbnailIcons, appNameIc);
    }
}
