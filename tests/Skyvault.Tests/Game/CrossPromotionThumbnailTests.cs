/*
 * Runs the main scene on a headless host against a local HTTP server and checks how the promotion
 * thumbnail fills, hides and answers a tap. A test hands StartMenu a remote value made of a
 * picture address, a "$" and a store link; StartMenu builds the host, seeds the progress, starts
 * the scene and returns its thumbnail. Server replies take real time while the thumbnail's own
 * delay runs on game time, so tests sleep or wait on the server for the one and step the host for
 * the other. xUnit builds a new instance for each case, so the server's request count starts at
 * zero.
 */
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

/// <summary>The main menu's promotion thumbnail against a real server that serves its picture.</summary>
public sealed class CrossPromotionThumbnailTests : IDisposable
{
    // The slot's own candidate becomes the game shown once the rotation holds another game.
    private const string CandidateValueKey = Constants.PRIORTHUMBICONAPP + OurAppThumbnailScript.ValueSuffix;

    /// <summary>
    /// A path without an arm, such as "/missing.png", gets the not-found reply. "/page.png" sends
    /// text under a picture's name, "/huge.png" sends 5 × 1024 × 1024 = 5,242,880 bytes, and
    /// "/slow.png" holds its reply for 1.5 seconds so that a test can act in mid-download.
    /// </summary>
    private readonly LocalHttpServer _server = new(request => request.Path switch
    {
        "/picture.png" => ServedReply.Bytes(PictureBytes.Png(40, 30, SKColors.Orange), "image/png"),
        "/slow.png" => ServedReply.Bytes(PictureBytes.Png(40, 30, SKColors.Orange), "image/png") with { Delay = TimeSpan.FromSeconds(1.5) },
        "/page.png" => ServedReply.Text("<html>a page, not a picture</html>"),
        "/huge.png" => ServedReply.Bytes(new byte[5 * 1024 * 1024], "image/png"),
        _ => ServedReply.NotFound(),
    });

    /// <summary>
    /// Null until StartMenu has run, so Dispose has to allow for a test that failed before that.
    /// </summary>
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        _server.Dispose();
    }

    private string StoreLink => _server.At("/store/car-game").AbsoluteUri;

    /// <summary>
    /// The key the value is stored under decides what gets recorded. Under CandidateValueKey, with
    /// "Car" already shown, the candidate is appended to the shown list after a comma and a tap
    /// stores it as the clicked game.
    /// </summary>
    [Theory]
    [InlineData("", OurAppThumbnailScript.ValueSuffix, "", "")]
    [InlineData("Car", CandidateValueKey, "Car," + Constants.PRIORTHUMBICONAPP, Constants.PRIORTHUMBICONAPP)]
    public void The_switched_on_thumbnail_shows_the_downloaded_picture_and_a_tap_opens_the_link_and_records_the_game(
        string shownBefore, string valueKey, string shownAfter, string clickedAfter)
    {
        var thumbnail = StartMenu(shownBefore, valueKey, _server.At("/picture.png").AbsoluteUri + "$" + StoreLink);

        Assert.True(thumbnail.loading!.activeSelf);
        Assert.True(_host!.RunUntil(() => thumbnail.ShownPicture is not null, 120f));
        var image = thumbnail.adButtonIcon!.GetComponent<Image>()!;
        Assert.Same(thumbnail.ShownPicture, image.Sprite);
        Assert.True(_host.Runtime.State<PictureRegistry>().TryGet(image.Sprite!.Name, out var picture));
        Assert.Equal((40, 30), (picture.Width, picture.Height));
        Assert.True(thumbnail.ourAdIcon!.activeInHierarchy);
        Assert.False(thumbnail.loading.activeSelf);
        Assert.True(Progress.HasKey(StoreKeys.shownThumbnailIcons));
        Assert.Equal(shownAfter, Progress.GetString(StoreKeys.shownThumbnailIcons));
        Assert.False(Progress.HasKey(StoreKeys.clickedApps));

        thumbnail.adButtonIcon.Press();

        Assert.Equal(StoreLink, Assert.Single(_host.Browser.Opened).AbsoluteUri);
        Assert.False(thumbnail.GameObject.activeSelf);
        Assert.True(Progress.HasKey(StoreKeys.clickedApps));
        Assert.Equal(clickedAfter, Progress.GetString(StoreKeys.clickedApps));
    }

    [Theory]
    [InlineData("/missing.png")]
    [InlineData("/page.png")]
    [InlineData("/huge.png")]
    [InlineData("ftp")]
    public void A_picture_that_cannot_be_had_hides_the_thumbnail_and_records_nothing(string path)
    {
        // "ftp" is a marker, not a path: it swaps in an address whose scheme is not HTTP, so this
        // row never reaches the server's switch.
        var address = path == "ftp" ? "ftp://127.0.0.1/picture.png" : _server.At(path).AbsoluteUri;
        var thumbnail = StartMenu("Car", CandidateValueKey, address + "$" + StoreLink);

        Assert.True(_host!.RunUntil(() => !thumbnail.GameObject.activeSelf, 120f));
        AssertNothingShownOrRecorded(thumbnail);
    }

    [Fact]
    public void Hiding_the_thumbnail_while_its_picture_downloads_stops_the_download()
    {
        var thumbnail = StartMenu("Car", CandidateValueKey, _server.At("/slow.png").AbsoluteUri + "$" + StoreLink);
        // The request must have arrived before the thumbnail is hidden; otherwise the test could
        // pass without a download ever having started.
        Assert.True(_server.WaitForRequests(1, TimeSpan.FromSeconds(10)));

        thumbnail.GameObject.SetActive(false);
        // Two real seconds outlast the 1.5-second reply, and the game second after them gives a
        // late picture its chance to be applied, which the asserts then rule out.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        _host!.RunFor(1f);

        AssertNothingShownOrRecorded(thumbnail);
        Assert.True(thumbnail.loading!.activeSelf);
    }

    [Fact]
    public void A_thumbnail_marked_as_another_fills_itself_only_after_its_delay_of_game_time()
    {
        var thumbnail = StartMenu("", OurAppThumbnailScript.ValueSuffix, _server.At("/picture.png").AbsoluteUri + "$" + StoreLink);
        Assert.True(_host!.RunUntil(() => thumbnail.ShownPicture is not null, 120f));
        thumbnail.isAnother = true;

        // Switching the object off and on makes the thumbnail fill itself again, this time with
        // isAnother set.
        thumbnail.GameObject.SetActive(false);
        thumbnail.GameObject.SetActive(true);
        _host.RunFor(OurAppThumbnailScript.AnotherDelay - 0.1f);
        // The count includes the first fill's request, so a second one would mean the delay was
        // skipped. The half second is real time, in which the game clock stands still at 0.1
        // seconds short of the delay.
        Assert.False(_server.WaitForRequests(2, TimeSpan.FromSeconds(0.5)));

        Assert.True(_host.RunUntil(() => _server.Requests.Count == 2, 120f));
    }

    /// <summary>
    /// The rows cover a switch left out of the remote values, a switch set to "false", a value with
    /// no "$" and link, and an empty value.
    /// </summary>
    [Theory]
    [InlineData(null, "https://example.org/picture.png$https://example.org/store")]
    [InlineData("false", "https://example.org/picture.png$https://example.org/store")]
    [InlineData("true", "https://example.org/picture.png")]
    [InlineData("true", "")]
    public void The_thumbnail_hides_at_once_unless_switched_on_with_a_picture_and_a_link(string? switchValue, string value)
    {
        var thumbnail = StartMenu("", OurAppThumbnailScript.ValueSuffix, value, switchValue);

        _host!.Step();

        Assert.False(thumbnail.GameObject.activeSelf);
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// Remote values and the shown list are in place before the scene starts, because the thumbnail
    /// may read them as it wakes. A null switchValue leaves the switch out altogether. The search
    /// includes inactive objects since the thumbnail may already have hidden itself.
    /// </summary>
    private OurAppThumbnailScript StartMenu(string shownBefore, string valueKey, string value, string? switchValue = "true")
    {
        var remote = new List<(string, string)> { (valueKey, value) };
        if (switchValue is not null)
        {
            remote.Add((Constants.OUR_APP_THUMBNAIL_BANNER, switchValue));
        }

        _host = GameHost.Create(new HeadlessHostOptions { RemoteConfig = new RemoteValues([.. remote]), Pictures = new SkiaPictureDecoder() });
        if (shownBefore.Length > 0)
        {
            _host.Runtime.Services.Progress.SetString(StoreKeys.shownThumbnailIcons, shownBefore);
        }

        _host.Start(GameSetup.InGameScene);
        return GameObject.FindObjectOfType<OurAppThumbnailScript>(includeInactive: true)!;
    }

    /// <summary>
    /// Fits only tests that started with "Car" as the shown list: it expects that text back
    /// unchanged.
    /// </summary>
    private void AssertNothingShownOrRecorded(OurAppThumbnailScript thumbnail)
    {
        Assert.Null(thumbnail.ShownPicture);
        Assert.Null(thumbnail.adButtonIcon!.GetComponent<Image>()!.Sprite);
        Assert.False(thumbnail.ourAdIcon!.activeSelf);
        Assert.Equal("Car", Progress.GetString(StoreKeys.shownThumbnailIcons));
        Assert.False(Progress.HasKey(StoreKeys.clickedApps));
        Assert.Empty(_host!.Browser.Opened);
    }
}
