/*
 * Builds, in code, the objects that show house ads, and wires them to one network object. Build
 * makes a canvas that survives scene loads, then an inactive holder carrying the network, the
 * manager and the format adapters, and switches the holder on once their fields are set. The
 * private builders each make one view on the canvas, hand their buttons the network's click or
 * close methods and return the view hidden. Small helpers shared by those builders make the icon
 * tile, the close button and the "Ad" tag. The manager's static instance is the only state kept
 * between calls, and it decides whether a second call builds anything.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Ads.Identifiers;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The ad layer that lives through every scene: the house-ad network with its banner, interstitial and rewarded
/// clip, the three format adapters, and <see cref="VelmoraAdManager"/> with its loading overlay and status box, all
/// on a canvas above every page.
/// </summary>
public static class AdLayerBuilder
{
    /// <summary>Above every page, the loading pages and fades; below the notices, which never take a click.</summary>
    public const int SortingOrder = 900;

    /// <summary>
    /// Anchors are shares of the parent with y counted upwards, so an offset from either of these
    /// needs a negative y to move down into the screen.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Builds the layer once per running game and returns its network; a later call returns the one there is.</summary>
    /// <param name="settings">The network's settings; those of the content asset "HouseAds" when null.</param>
    public static HouseAdNetwork Build(Runtime runtime, HouseAdSettings? settings = null)
    {
        // Both the manager and its network must be there for the early return. The settings passed
        // to such a later call are ignored, since the layer keeps those it was first built with.
        if (VelmoraAdManager.instance.IsAlive() && VelmoraAdManager.instance.network is { } existing)
        {
            return existing;
        }

        var content = runtime.Services.Content;
        // The third argument is the fallback for a game that has no such asset, so a missing
        // identifiers asset does not stop the layer from being built.
        var identifiers = runtime.State<OptionalContent>().Get<AdIdentifiers>(runtime, AdIdentifiers.ResourceName, AdIdentifiers.Without);

        var canvas = UiKit.Canvas("AdCanvas", SortingOrder);
        // Without this the canvas would go with the scene that was loaded when Build ran, while
        // the manager and network went on holding views on it.
        GameObject.DontDestroyOnLoad(canvas);
        var holder = new GameObject("VelmoraAdManager");
        // Kept inactive while components are added, so that none of them wakes or starts with its
        // network, settings or views still unset. Anything new that a component needs at wake-up
        // must be assigned before the holder is switched on below.
        holder.SetActive(false);
        var network = holder.AddComponent<HouseAdNetwork>();
        network.settings = settings ?? runtime.State<OptionalContent>().Get<HouseAdSettings>(runtime, HouseAdSettings.ResourceName, HouseAdSettings.Without);
        var manager = holder.AddComponent<VelmoraAdManager>();
        manager.network = network;
        // Drawn in the order built: the loading overlay under the ad it waits for, the status box over everything.
        manager.adLoadingBG = BuildLoadingOverlay(canvas.Transform);
        // The three views need the network for their buttons and the network needs the three
        // views, so the network is created first and the views are assigned to it afterwards.
        network.bannerView = BuildBanner(canvas.Transform, network);
        network.interstitialView = BuildInterstitial(canvas.Transform, network);
        network.clipView = BuildClip(canvas.Transform, network);
        (manager.adLoadingStatusBG, manager.adLoadingStatusText) = BuildStatusBox(canvas.Transform);

        // The adapters share the one network. Only the banner adapter is given the app key from
        // the identifiers.
        var banner = holder.AddComponent<ShowBannerScript>();
        banner.network = network;
        banner.appKey = identifiers.appKey;
        holder.AddComponent<ShowInterstitialScript>().network = network;
        holder.AddComponent<ShowRewardedVideoScript>().network = network;
        // The components come alive here, all together, with their references in place. Moving
        // this line up would let them run against missing views.
        holder.SetActive(true);
        // This is what the check at the top of Build reads, so it has to be set before returning
        // for a later call to find this layer.
        VelmoraAdManager.instance = manager;
        return network;
    }

    /// <summary>
    /// The whole strip is one button leading to the network's ClickBanner, so whatever lies on it
    /// gives up its raycasts and lets a press through to the strip.
    /// </summary>
    private static HouseBannerView BuildBanner(Transform parent, HouseAdNetwork network)
    {
        // Narrow enough to sit between the menu's title and cash panels at the top of the screen.
        var size = new Vector2(720f, 120f);
        var strip = GameObject.CreateUi("HouseBanner", parent);
        strip.RectTransform!.Place(UiKit.Top, new Vector2(0f, -12f), size);
        var backdrop = strip.AddComponent<Image>();
        backdrop.CornerRadius = 18f;
        strip.AddComponent<Button>().OnClick.AddListener(network.ClickBanner);
        var card = strip.AddComponent<PromotionCard>();
        card.backdrop = backdrop;
        // Across the 720-wide strip, measured from its middle, the icon covers -344 to -252, the
        // labels -232 to 168 and the PLAY pill 210 to 346. Widening one means moving its
        // neighbours.
        card.icon = Icon(strip.Transform, new Vector2(-298f, 0f), 92f);
        card.nameText = Unclickable(UiKit.Label(strip.Transform, "", new Vector2(-32f, 22f), new Vector2(400f, 50f), 36f, Palette.Text, bold: true));
        card.nameText.Alignment = TextAlignment.MiddleLeft;
        card.taglineText = Unclickable(UiKit.Label(strip.Transform, "", new Vector2(-32f, -26f), new Vector2(400f, 40f), 24f, Palette.Text));
        card.taglineText.Alignment = TextAlignment.MiddleLeft;
        // Looks like a button but has no click handler of its own; with raycasts off on the pill
        // and its label, a press here counts as a press on the strip.
        var play = UiKit.Panel(strip.Transform, "Play", new Vector2(278f, 0f), new Vector2(136f, 68f), Palette.Primary, radius: 34f);
        play.GetComponent<Image>()!.RaycastTarget = false;
        card.action = play.GetComponent<Image>();
        Unclickable(UiKit.Label(play.Transform, "PLAY", Vector2.Zero, new Vector2(136f, 68f), 30f, Palette.DarkText, bold: true));
        AdBadge(strip.Transform, new Vector2(-330f, 44f));
        var view = strip.AddComponent<HouseBannerView>();
        view.card = card;
        strip.SetActive(false);
        return view;
    }

    /// <summary>
    /// Unlike the banner, the page itself is not a button: only GET IT FREE calls ClickFullScreen,
    /// and a press elsewhere on the page does not open the promotion.
    /// </summary>
    private static HouseInterstitialView BuildInterstitial(Transform parent, HouseAdNetwork network)
    {
        var page = UiKit.Layer(parent, "HouseInterstitial", Palette.PanelSolid);
        var card = page.AddComponent<PromotionCard>();
        card.backdrop = page.GetComponent<Image>();
        var icon = Icon(page.Transform, new Vector2(0f, 170f), 340f);
        card.icon = icon;
        card.nameText = UiKit.Label(page.Transform, "", new Vector2(0f, -90f), new Vector2(1500f, 140f), 112f, Palette.Text, bold: true);
        card.nameText.Outline = Palette.TextOutline;
        card.taglineText = UiKit.Label(page.Transform, "", new Vector2(0f, -190f), new Vector2(1500f, 70f), 48f, Palette.Text);
        var get = UiKit.Button(page.Transform, "GetIt", "GET IT FREE", new Vector2(0f, -330f), new Vector2(600f, 130f), Palette.Primary, Palette.DarkText, network.ClickFullScreen);
        card.action = get.GetComponent<Image>();
        // The badge is first made at the centre, then moved to the corner and enlarged from 70 by
        // 38 to 96 by 52. Its label keeps the smaller size in the middle.
        AdBadge(page.Transform, Vector2.Zero).RectTransform!.Place(TopLeft, new Vector2(90f, -60f), new Vector2(96f, 52f));

        var view = page.AddComponent<HouseInterstitialView>();
        view.card = card;
        view.closeButton = CloseButton(page.Transform, network);
        var countdown = UiKit.Panel(page.Transform, "CloseCountdown", Vector2.Zero, new Vector2(110f, 110f), Palette.Shade, radius: 55f);
        // Same anchor, offset and size as the close button, so the two discs share one spot. The
        // countdown is built later and therefore draws over the button. Keep these numbers in step
        // with CloseButton.
        countdown.RectTransform!.Place(TopRight, new Vector2(-90f, -90f), new Vector2(110f, 110f));
        view.countdown = countdown;
        view.countdownText = UiKit.Label(countdown.Transform, "", Vector2.Zero, new Vector2(110f, 110f), 52f, Palette.Text, bold: true);
        // Hidden before its entrance is added, which takes its elements' resting sizes when it first wakes.
        page.SetActive(false);
        page.AddComponent<PageEntrance>().elements = [icon.GameObject, card.nameText.GameObject, get.GameObject];
        return view;
    }

    /// <summary>
    /// Child order is drawing order here: the stage with its drifters and racer comes first, then
    /// the title, the progress bar and the buttons on top.
    /// </summary>
    private static HouseClipView BuildClip(Transform parent, HouseAdNetwork network)
    {
        var page = UiKit.Layer(parent, "HouseClip", Palette.PanelSolid);
        var card = page.AddComponent<PromotionCard>();
        card.backdrop = page.GetComponent<Image>();
        var view = page.AddComponent<HouseClipView>();
        view.card = card;

        // Behind the title: soft shapes drifting about, a few in the accent colour.
        var stage = GameObject.CreateUi("Stage", page.Transform);
        stage.RectTransform!.Stretch();
        var drifters = new RectTransform[7];
        for (var i = 0; i < drifters.Length; i++)
        {
            // Sides grow from 90 for the first shape to 318 for the seventh (90 + 6 × 38). Opacity
            // cycles through 0.10, 0.13 and 0.16. Even shapes get a radius of half their side and
            // become circles, odd ones are squares with rounded corners.
            var side = 90f + (i * 38f);
            var shape = UiKit.Panel(stage.Transform, "Drifter" + i, Vector2.Zero, new Vector2(side, side), Color.White.WithAlpha(0.10f + (0.03f * (i % 3))), radius: i % 2 == 0 ? side / 2f : 18f);
            shape.GetComponent<Image>()!.RaycastTarget = false;
            drifters[i] = shape.RectTransform!;
        }

        view.drifters = drifters;
        // Parented to the stage rather than the page, so the car passes behind the title and the
        // controls.
        view.racer = BuildRacer(stage.Transform);

        var title = GameObject.CreateUi("Title", page.Transform);
        title.RectTransform!.Place(UiKit.Center, new Vector2(0f, 90f), new Vector2(1500f, 420f));
        card.icon = Icon(title.Transform, new Vector2(0f, 110f), 200f);
        card.nameText = UiKit.Label(title.Transform, "", new Vector2(0f, -60f), new Vector2(1500f, 150f), 120f, Palette.Text, bold: true);
        card.nameText.Outline = Palette.TextOutline;
        card.taglineText = UiKit.Label(title.Transform, "", new Vector2(0f, -160f), new Vector2(1500f, 70f), 46f, Palette.Text);
        // The view gets the holder, not its parts, so moving or scaling this one transform carries
        // the icon, name and tagline along.
        view.title = title.RectTransform;

        var track = UiKit.Panel(page.Transform, "ProgressTrack", Vector2.Zero, new Vector2(1600f, 26f), Palette.Shade, radius: 13f);
        track.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 80f), new Vector2(1600f, 26f));
        var fill = GameObject.CreateUi("ProgressFill", track.Transform);
        fill.RectTransform!.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.CornerRadius = 13f;
        fillImage.Color = Palette.Primary;
        // The view's progress fill and the card's action image are the same object, so a change
        // made through either one shows on the bar.
        view.progressFill = fillImage;
        card.action = fillImage;
        view.remainingText = UiKit.Label(page.Transform, "", Vector2.Zero, new Vector2(600f, 60f), 40f, Palette.Text, bold: true);
        // Centred 500 left of the middle and 600 wide, the label starts at -800, which is also the
        // left end of the 1600-wide track. The left alignment below makes the text itself start
        // there.
        view.remainingText.RectTransform.Place(UiKit.Bottom, new Vector2(-500f, 140f), new Vector2(600f, 60f));
        view.remainingText.Alignment = TextAlignment.MiddleLeft;
        var endCard = UiKit.Panel(page.Transform, "EndCard", Vector2.Zero, new Vector2(620f, 110f), Palette.Confirm, radius: 55f);
        endCard.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 190f), new Vector2(620f, 110f));
        UiKit.Label(endCard.Transform, "Reward earned!", Vector2.Zero, new Vector2(600f, 100f), 54f, Palette.Text, bold: true);
        view.endCard = endCard;
        // Spans 490 to 790 right of the middle, clear of the end card, which reaches 310, and
        // within the track's end at 800.
        UiKit.Button(page.Transform, "GetIt", "GET IT", Vector2.Zero, new Vector2(300f, 100f), Palette.Primary, Palette.DarkText, network.ClickFullScreen)
            .GameObject.RectTransform!.Place(UiKit.Bottom, new Vector2(640f, 160f), new Vector2(300f, 100f));
        AdBadge(page.Transform, Vector2.Zero).RectTransform!.Place(TopLeft, new Vector2(90f, -60f), new Vector2(96f, 52f));
        // The view is not handed this button, as the interstitial's view is; a press goes straight
        // to the network's CloseFullScreen.
        CloseButton(page.Transform, network);
        page.SetActive(false);
        return view;
    }

    /// <summary>A chunky car shape that races along the bottom of the clip.</summary>
    private static RectTransform BuildRacer(Transform parent)
    {
        // Parts are placed from the body's centre. The body is 80 high, so wheels at -40 sit on
        // its lower edge with half of each hanging below, and the cabin, from 26 to 86, overlaps
        // the top edge at 40 and leaves no gap.
        var body = UiKit.Panel(parent, "Racer", Vector2.Zero, new Vector2(260f, 80f), Palette.Danger, radius: 26f);
        UiKit.Panel(body.Transform, "Cabin", new Vector2(-10f, 56f), new Vector2(140f, 60f), Palette.Danger, radius: 22f);
        UiKit.Panel(body.Transform, "Window", new Vector2(-4f, 58f), new Vector2(100f, 36f), Palette.Text.WithAlpha(0.8f), radius: 12f);
        UiKit.Panel(body.Transform, "RearWheel", new Vector2(-80f, -40f), new Vector2(70f, 70f), Palette.TextOutline, radius: 35f);
        UiKit.Panel(body.Transform, "FrontWheel", new Vector2(80f, -40f), new Vector2(70f, 70f), Palette.TextOutline, radius: 35f);
        // Runs after the last part is added, so that one pass covers them all; a part added below
        // this loop would still catch clicks.
        foreach (var image in body.GetComponentsInChildren<Image>())
        {
            image.RaycastTarget = false;
        }

        return body.RectTransform!;
    }

    /// <summary>
    /// Makes a square tile with two shapes on it and hands all three images to a GameIcon along
    /// with the side length. No part takes clicks, so an icon can lie on a button such as the
    /// banner strip.
    /// </summary>
    private static GameIcon Icon(Transform parent, Vector2 position, float side)
    {
        var tile = UiKit.Panel(parent, "Icon", position, new Vector2(side, side), Palette.Primary);
        tile.GetComponent<Image>()!.RaycastTarget = false;
        var icon = tile.AddComponent<GameIcon>();
        icon.size = side;
        icon.tile = tile.GetComponent<Image>();
        // Mark and detail are created one unit square, in the tile's middle; the detail comes
        // second and so draws over the mark.
        icon.mark = UiKit.Panel(tile.Transform, "Mark", Vector2.Zero, Vector2.One, Palette.PanelSolid).GetComponent<Image>();
        icon.detail = UiKit.Panel(tile.Transform, "Detail", Vector2.Zero, Vector2.One, Palette.PanelSolid).GetComponent<Image>();
        icon.mark!.RaycastTarget = false;
        icon.detail!.RaycastTarget = false;
        return icon;
    }

    private static GameObject CloseButton(Transform parent, HouseAdNetwork network)
    {
        // The name comes from the network's own constant, so code that looks the button up by that
        // name keeps working if the name changes.
        var button = UiKit.Button(parent, HouseAdNetwork.CloseButtonName, "X", Vector2.Zero, new Vector2(110f, 110f), Palette.Shade, Palette.Text, network.CloseFullScreen);
        button.GameObject.RectTransform!.Place(TopRight, new Vector2(-90f, -90f), new Vector2(110f, 110f));
        // Half of the 110 side, which turns the square button into a disc.
        button.GameObject.GetComponent<Image>()!.CornerRadius = 55f;
        return button.GameObject;
    }

    /// <summary>The small "Ad" tag every house ad carries.</summary>
    private static GameObject AdBadge(Transform parent, Vector2 position)
    {
        var badge = UiKit.Panel(parent, "AdBadge", position, new Vector2(70f, 38f), Palette.Primary, radius: 10f);
        badge.GetComponent<Image>()!.RaycastTarget = false;
        Unclickable(UiKit.Label(badge.Transform, "Ad", Vector2.Zero, new Vector2(70f, 38f), 26f, Palette.DarkText, bold: true));
        return badge;
    }

    /// <summary>
    /// Built hidden and returned as a plain object, because the manager needs nothing from inside
    /// it: the label is fixed text and the bar is not handed out.
    /// </summary>
    private static GameObject BuildLoadingOverlay(Transform parent)
    {
        var overlay = UiKit.Layer(parent, "AdLoadingBG", Palette.Shade);
        var panel = UiKit.Panel(overlay.Transform, "Panel", Vector2.Zero, new Vector2(640f, 220f), Palette.Panel);
        UiKit.Label(panel.Transform, "Loading ad…", new Vector2(0f, 30f), new Vector2(600f, 80f), 52f, Palette.Text, bold: true);
        UiKit.SweepingBar(panel.Transform, new Vector2(0f, -50f), new Vector2(440f, 20f));
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>The failure box: a bar along the bottom that takes no click, so the page under it stays usable.</summary>
    private static (GameObject Box, Text Text) BuildStatusBox(Transform parent)
    {
        var box = UiKit.Panel(parent, "AdLoadingStatusBG", Vector2.Zero, new Vector2(760f, 110f), Palette.TextOutline, radius: 55f);
        box.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 180f), new Vector2(760f, 110f));
        box.GetComponent<Image>()!.RaycastTarget = false;
        // The text is returned beside its box so the manager can change the message without
        // searching for it. Box and text both give up raycasts, since either alone would still
        // block the page below.
        var text = Unclickable(UiKit.Label(box.Transform, "", Vector2.Zero, new Vector2(720f, 100f), 44f, Palette.Text, bold: true));
        box.SetActive(false);
        return (box, text);
    }

    /// <summary>
    /// Changes the label it is given and returns that same label, so a call can wrap its creation
    /// inside an assignment.
    /// </summary>
    private static Text Unclickable(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
