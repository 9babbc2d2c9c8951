/*
 * Tests promotion slots against a local HTTP server that serves one picture, with a headless host
 * that decodes pictures and records opened links. The builders create the widgets, the host is
 * stepped until a download has succeeded or failed, and the tests then check visibility, layout,
 * stored names and the link opened by a tap. The level list comes from remote configuration, which
 * is fixed when a host is created, so those tests swap the host before they build any widget.
 */
using System.Numerics;
using SkiaSharp;
using Skyvault.Desktop.Rendering;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.CrossPromotion;
using Skyvault.Game.Core;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Online;

namespace Skyvault.Tests.Game;

/// <summary>The slots beside the menu's thumbnail: the level list's, the complete page's icon and the placement manager's three.</summary>
public sealed class CrossPromotionSlotTests : IDisposable
{
    private const string Link = "https://store.example.org/details?id=car";

    /// <summary>
    /// Any path other than /icon.png is answered with not found, which gives the tests their failed
    /// download.
    /// </summary>
    private readonly LocalHttpServer _server = new(request => request.Path == "/icon.png"
        ? ServedReply.Bytes(PictureBytes.Png(16, 16, SKColors.Teal), "image/png")
        : ServedReply.NotFound());

    private HeadlessHost _host = new(new HeadlessHostOptions { InMemoryProgress = true, Pictures = new SkiaPictureDecoder() });

    /// <summary>
    /// Has to run before any widget is built, since it disposes the current host and everything
    /// made afterwards belongs to the new one.
    /// </summary>
    private void UseLevelList(string json)
    {
        _host.Dispose();
        _host = new HeadlessHost(new HeadlessHostOptions
        {
            InMemoryProgress = true,
            Pictures = new SkiaPictureDecoder(),
            RemoteConfig = new RemoteValues((Constants.LEVEL_THUMBNAILS, json)),
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("/icon.png", true, "Car,Bike")]
    [InlineData("/missing.png", false, "Car")]
    public void The_icon_shows_its_picture_beside_the_moved_panel_or_hides_it_on_a_failure(string path, bool shows, string shownAfter)
    {
        var page = GameObject.CreateUi("CompletePage", UiKit.Canvas("Canvas").Transform);
        var panel = UiKit.Panel(page.Transform, "Completepage_", new Vector2(0f, 20f), new Vector2(1040f, 860f), Palette.Panel);
        var icon = CrossPromotionBuilder.CompletePageIcon(page.Transform, panel);
        icon.appNameIc = "Bike";
        // Car is already in the shown list, so a success appends Bike to give "Car,Bike", and a
        // failure must leave "Car" as it was.
        Progress.SetString(StoreKeys.shownIcons, "Car");

        using var log = new LogCapture();

        icon.StartCoroutine(icon.setOurAppIconImage(_server.At(path).AbsoluteUri));
        // The wait ends on the picture or on the logged failure, so the failing row does not use
        // up its 120 seconds. The log capture therefore has to start before the coroutine does.
        Assert.True(_host.RunUntil(() => icon.isOurAppLoaded || log.Messages.Any(line => line.StartsWith("Promotion picture", StringComparison.Ordinal)), 120f));
        _host.Step();

        Assert.Equal(shows, icon.isOurAppLoaded);
        Assert.Equal(shows, icon.ourAdIcon!.activeSelf);
        Assert.Equal(shownAfter, Progress.GetString(StoreKeys.shownIcons));
        // On success the panel moves from (0, 20) to (-230, 0) to make room for the icon; on
        // failure it stays put.
        Assert.Equal(shows ? new Vector2(-230f, 0f) : new Vector2(0f, 20f), panel.RectTransform!.AnchoredPosition);
        Assert.Equal(shows, icon.adButtonIcon!.GetComponent<Image>()!.Sprite is not null);
    }

    /// <summary>
    /// The list holds two entries, so 0 and 1 show, while 2 lies past the end and -1 before the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_level_list_thumbnail_shows_its_entry_of_the_remote_list_and_hides_past_its_end(int entry, bool shows)
    {
        // The second link ends in an extra 2, so the address opened later tells which entry the
        // slot used.
        UseLevelList($$"""{"list": [{"appName": "Car", "icon": "{{_server.At("/icon.png")}}", "link": "{{Link}}"}, {"appName": "Bike", "icon": "{{_server.At("/icon.png")}}", "link": "{{Link}}2"}]}""");
        var slot = CrossPromotionBuilder.LevelThumbnail(UiKit.Canvas("Canvas").Transform, 0f, new Vector2(330f, 420f), entry);
        var thumbnail = slot.GetComponent<OurAppThumbnailLevelScript>()!;

        // RunUntil returns whether the icon appeared. The hidden rows expect false and wait just
        // half a second for it.
        Assert.Equal(shows, _host.RunUntil(() => thumbnail.ourAdIcon!.activeSelf, shows ? 120f : 0.5f));
        Assert.Equal(shows, slot.activeSelf);
        if (shows)
        {
            Assert.False(thumbnail.loadingIcon!.activeSelf);
            thumbnail.adButtonIcon!.Press();
            Assert.Equal(thumbnail.myObject.list[entry].link, Assert.Single(_host.Browser.Opened).AbsoluteUri);
        }
        else
        {
            Assert.Equal(OurAppThumbnailLevelScript.HiddenSize, slot.RectTransform!.SizeDelta);
        }
    }

    /// <summary>
    /// The rows are text that is not JSON, an empty list, a list with a null entry, and an array
    /// where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("levelThumbsnails")]
    [InlineData("{\"list\": []}")]
    [InlineData("{\"list\": [null]}")]
    [InlineData("[1, 2]")]
    public void A_level_list_thumbnail_without_a_list_to_show_hides(string remoteList)
    {
        UseLevelList(remoteList);
        var slot = CrossPromotionBuilder.LevelThumbnail(UiKit.Canvas("Canvas").Transform, 0f, new Vector2(330f, 420f), 0);

        // No step is run before this check, so the slot must already have hidden itself while it
        // was being built.
        Assert.False(slot.activeSelf);
        Assert.Equal(OurAppThumbnailLevelScript.HiddenSize, slot.RectTransform!.SizeDelta);
        Assert.Empty(_server.Requests);
    }

    [Theory]
    [InlineData("interstitial", false)]
    [InlineData("banner", false)]
    [InlineData("bottom banner", true)]
    public void A_tap_on_a_manager_slot_opens_its_link_and_records_its_game_and_only_the_bottom_banner_stays(string slot, bool stays)
    {
        var ads = AdsManagerBuilder.Build(_host.Runtime);
        var (widget, button) = slot switch
        {
            "interstitial" => (ads.ourAd!, ads.adButton!),
            "banner" => (ads.ourAdBanner!, ads.adButtonBanner!),
            _ => (ads.ourAdBottomBanner!, ads.adButtonBottomBanner!),
        };
        (ads.appLink, ads.appName, ads.appLinkBan, ads.appNameBan, ads.appLinkBottomBan, ads.appNameBottomBan) = (Link, "Car", Link, "Car", Link, "Car");
        // The widget is switched on first, so that a tap hiding it can be told from one that
        // leaves it open.
        widget.SetActive(true);

        button.Press();

        Assert.Equal(Link, Assert.Single(_host.Browser.Opened).AbsoluteUri);
        Assert.Equal("Car", Progress.GetString(StoreKeys.clickedApps));
        Assert.Equal(stays, widget.activeSelf);
    }
}
