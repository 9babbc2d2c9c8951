using System.Collections;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>
/// The icon slot: a small picture button for one of our other games. Nothing fills it yet; its download, record
/// and tap work as the other slots' do, and once a picture has arrived on the complete page it moves the
/// page's element aside to make room.
/// </summary>
public sealed class OurAppIconScript : Behaviour
{
    /// <summary>Where <see cref="completeObj"/> goes once the icon shows beside it (canvas units).</summary>
    public static readonly Vector3 CompleteObjAside = new(-230f, 0f, 0f);

    public string appLinkIc = "";

    public string appNameIc = "";

    public GameObject? ourAdIcon;

    public Button? adButtonIcon;

    /// <summary>The slot sits on the complete page, beside <see cref="completeObj"/>.</summary>
    public bool isLevelComplete;

    public GameObject? completeObj;

    /// <summary>A picture has arrived.</summary>
    public bool isOurAppLoaded;

    private readonly PromotionPicture _picture = new();

    /// <summary>Fills nothing: no feed names an icon for this slot.</summary>
    public void ShowOurAppIcon()
    {
    }

    public string getOurAppIcons() =>
        PromotionPick.Pick(StoreKeys.shownIcons, AdsManager.CandidateList(Constants.PRIORICONAPP), PromotionPick.NoFallback);

    /// <param name="type">not read: every slot falls back on the same list</param>
    public string getClickedIcons(string type) => PromotionPick.Fallback(PromotionPick.NoFallback);

    public IEnumerator setOurAppIconImage(string address) => _picture.Fetch(address, adButtonIcon, PictureArrived);

    public void OurIconOnClick()
    {
        Application.OpenURL(appLinkIc);
        ourAdIcon.SetActiveIfAlive(false);
        AdsManager.StoreClickedApps(appNameIc);
    }

    public void CloseOurAppIcon() => ourAdIcon.SetActiveIfAlive(false);

    protected override void Start() => ShowOurAppIcon();

    protected override void Update()
    {
        if (isOurAppLoaded && isLevelComplete)
        {
            // A UI element stands where its anchored position says; anything else where its local position does.
            if (completeObj.IsAlive())
            {
                if (completeObj.RectTransform is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(CompleteObjAside.X, CompleteObjAside.Y);
                }
                else
                {
                    completeObj.Transform.LocalPosition = CompleteObjAside;
                }
            }

            isLevelComplete = false;
        }
    }

    protected override void OnDisable() => _picture.Stop();

    protected override void OnDestroy() => _picture.Release();

    private void PictureArrived(bool arrived)
    {
        ourAdIcon.SetActiveIfAlive(arrived);
        if (arrived)
        {
            isOurAppLoaded = true;
            PromotionPick.Append(StoreKeys.shownIcons, appNameIc);
        }
    }
}
