using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Ads.CrossPromotion;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The widgets that promote our other games: the menu's thumbnail card, the level list's thumbnails, the complete
/// page's icon, the install panel and the placement manager's three slots. Each is hidden until its slot has a picture to show.
/// </summary>
public static class CrossPromotionBuilder
{
    public static readonly Vector2 ThumbnailSize = new(300f, 360f);

    /// <summary>
    /// The thumbnail card at the right edge of the menu page, clear of the title, the cash balance and the row of
    /// buttons at 16:9; it hides itself unless the remote switch turns it on.
    /// </summary>
    public static OurAppThumbnailScript MenuThumbnail(Transform menuPage)
    {
        var slot = GameObject.CreateUi("OurAppThumbnail", menuPage);
        slot.SetActive(false);
        slot.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-48f, 40f), ThumbnailSize, new Vector2(1f, 0.5f));
        var thumbnail = slot.AddComponent<OurAppThumbnailScript>();

        var loading = UiKit.Panel(slot.Transform, "Loading", Vector2.Zero, ThumbnailSize, Palette.Panel);
        UiKit.SweepingBar(loading.Transform, Vector2.Zero, new Vector2(200f, 18f));
        thumbnail.loading = loading;

        (thumbnail.ourAdIcon, thumbnail.adButtonIcon) = PictureCard(slot.Transform, ThumbnailSize, Palette.Panel, thumbnail.OurIconOnClick);
        slot.SetActive(true);
        return thumbnail;
    }

    /// <summary>A thumbnail in the level list at <paramref name="x"/>, showing entry <paramref name="entry"/> of the promoted games.</summary>
    public static GameObject LevelThumbnail(Transform parent, float x, Vector2 size, int entry)
    {
        var slot = GameObject.CreateUi("PromotionSlot", parent);
        slot.SetActive(false);
        slot.RectTransform!.Place(UiKit.Center, new Vector2(x, 0f), size, UiKit.Center);
        var thumbnail = slot.AddComponent<OurAppThumbnailLevelScript>();
        thumbnail.no = entry;

        var loading = UiKit.Panel(slot.Transform, "LoadingIcon", Vector2.Zero, size, Palette.PanelSolid);
        UiKit.SweepingBar(loading.Transform, Vector2.Zero, new Vector2(size.X - 80f, 18f));
        thumbnail.loadingIcon = loading;

        (thumbnail.ourAdIcon, thumbnail.adButtonIcon) = PictureCard(slot.Transform, size, Palette.PanelSolid, thumbnail.OurIconOnClick);
        slot.SetActive(true);
        return slot;
    }

    /// <summary>
    /// The icon slot to the right of the complete page's panel, hidden until a picture arrives; the panel then
    /// moves left to make room for it.
    /// </summary>
    public static OurAppIconScript CompletePageIcon(Transform page, GameObject completePanel)
    {
        var slot = GameObject.CreateUi("OurAppIcon", page);
        slot.RectTransform!.Place(UiKit.Center, new Vector2(560f, 20f), ThumbnailSize, UiKit.Center);
        var icon = slot.AddComponent<OurAppIconScript>();
        icon.isLevelComplete = true;
        icon.completeObj = completePanel;
        (icon.ourAdIcon, icon.adButtonIcon) = PictureCard(slot.Transform, ThumbnailSize, Palette.Panel, icon.OurIconOnClick);
        return icon;
    }

    /// <summary>The install panel for our next game, hidden until the complete page shows it after the last level.</summary>
    public static GameObject InstallPanel(Transform parent)
    {
        var page = UiKit.Layer(parent, "promotionalBg", Palette.Shade);
        var promotion = page.AddComponent<PromotionalScript>();
        var panel = UiKit.Panel(page.Transform, "Panel", Vector2.Zero, new Vector2(960f, 520f), Palette.Panel);
        UiKit.Label(panel.Transform, "Try our new game!", new Vector2(0f, 150f), new Vector2(900f, 100f), 68f, Palette.Text, bold: true);
        UiKit.Label(panel.Transform, "New tracks, new cars and bigger jumps.", new Vector2(0f, 40f), new Vector2(900f, 80f), 40f, Palette.Text);
        var install = UiKit.Button(panel.Transform, "InstallButton", "INSTALL", new Vector2(-200f, -130f), new Vector2(360f, 120f), Palette.Primary, Palette.DarkText, promotion.Install);
        var close = UiKit.Button(panel.Transform, "InstallCloseButton", "Not now", new Vector2(200f, -130f), new Vector2(360f, 120f), Palette.PanelSolid, Palette.Text, promotion.InstallClose);
        ButtonSounds.AddClicks(install.GameObject);
        ButtonSounds.AddClicks(close.GameObject);
        // Hidden before its entrance is added, which takes its elements' resting sizes when it first wakes.
        page.SetActive(false);
        page.AddComponent<PageEntrance>().elements = [panel];
        return page;
    }

    /// <summary>The manager's interstitial, banner and bottom banner slots, each a picture button, hidden until filled.</summary>
    public static void ManagerSlots(AdsManager ads, Transform parent)
    {
        var interstitial = UiKit.Layer(parent, "ourAd", Palette.Shade);
        ads.adButton = PictureButton(interstitial.Transform, "adButton", Vector2.Zero, new Vector2(1280f, 720f), ads.OurInterstitialOnClick);
        UiKit.Button(interstitial.Transform, "CloseOurAd", "Not now", new Vector2(0f, -440f), new Vector2(320f, 100f), Palette.PanelSolid, Palette.Text, ads.CloseOurAppInterstitial);
        interstitial.SetActive(false);
        ads.ourAd = interstitial;

        var banner = GameObject.CreateUi("ourAdBanner", parent);
        banner.RectTransform!.Place(UiKit.Top, new Vector2(0f, -24f), new Vector2(728f, 90f), UiKit.Top);
        ads.adButtonBanner = PictureButton(banner.Transform, "adButtonBanner", Vector2.Zero, new Vector2(728f, 90f), ads.OurBannerOnClick);
        banner.SetActive(false);
        ads.ourAdBanner = banner;

        var bottom = GameObject.CreateUi("ourAdBottomBanner", parent);
        bottom.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 24f), new Vector2(728f, 90f), UiKit.Bottom);
        ads.adButtonBottomBanner = PictureButton(bottom.Transform, "adButtonBottomBanner", Vector2.Zero, new Vector2(728f, 90f), ads.OurBottomBannerOnClick);
        bottom.SetActive(false);
        ads.ourAdBottomBanner = bottom;
    }

    /// <summary>
    /// The picture holder of a slot, hidden until its picture arrives: a card of <paramref name="size"/> with the
    /// square picture button in its upper part and a tag under it.
    /// </summary>
    private static (GameObject Holder, Button Picture) PictureCard(Transform slot, Vector2 size, Color color, Action onClick)
    {
        var holder = UiKit.Panel(slot, "OurAdIcon", Vector2.Zero, size, color);
        var side = size.X - 40f;
        var picture = PictureButton(holder.Transform, "AdButtonIcon", new Vector2(0f, (size.Y - side) / 2f - 20f), new Vector2(side, side), onClick);
        UiKit.Label(holder.Transform, "NEW GAME", new Vector2(0f, -(size.Y / 2f) + 40f), new Vector2(side, 50f), 34f, Palette.Primary, bold: true);
        holder.SetActive(false);
        return (holder, picture);
    }

        /// <summary>A button that is only its picture: the downloaded sprite goes on its image.</summary>
    private static Button PictureButton(Transform parent, string name, Vector2 position, Vector2 size, Action onClick)
    {
        var buttonObject = GameObject.CreateUi(name, parent);
        buttonObject.RectTransform!.Place(UiKit.Center, position, size, UiKit.Center);
        var image = buttonObject.AddComponent<Image>();
        image.Color = Palette.PanelInset;
        image.CornerRadius = Palette.ButtonRadius;
        image.PreserveAspect = true;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        ButtonSounds.AddClicks(buttonObject);
        return button;
    }
}
