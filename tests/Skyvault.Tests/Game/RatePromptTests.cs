/*
 * Opens the main menu headless and works the rate prompt with simulated clicks and the Escape key.
 * OpenMenu starts the game, with online addresses where a test needs them, and waits for the
 * loading page to go; Press and PressEscape then act on the page on top. Requests to the feedback
 * service go to a local HTTP server on real threads, so those tests wait with RunUntil, which
 * mixes game frames with real time. What happened is read from the prompt's panels, the stored
 * rating, the notices, the captured log and the requests the server received.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Online;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Languages;
using Skyvault.Tests.Online;

namespace Skyvault.Tests.Game;

/// <summary>The rate prompt over the main menu: its stars, the store page, and the feedback form against a real local server.</summary>
public sealed class RatePromptTests
{
    private const float Frame = 0.05f;
    /// <summary>
    /// This is real time, not game time: it limits how long a test waits for the server's threads.
    /// </summary>
    private static readonly TimeSpan ReplyTime = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Four names for a form of six boxes, the third of them empty. The form must hide the third
    /// box as well as the two that get no name.
    /// </summary>
    private const string ServiceOptions = """{"results":[{"gfo_option_name":"Levels"},{"gfo_option_name":"Cars"},{"gfo_option_name":""},{"gfo_option_name":"Music"}]}""";

    /// <summary>
    /// Reads the static instance at each use, so it follows the prompt of the scene that is
    /// running. It must not be used before the menu is open.
    /// </summary>
    private static RateUsScript Prompt => RateUsScript.inst!;

    [Fact]
    public void Tapping_the_third_of_five_stars_fills_three_and_counts_as_rated_even_once_closed()
    {
        using var log = new LogCapture();
        using var host = OpenMenu();
        Press("RateUsButton", host);
        Assert.True(Prompt.mainPanel!.activeSelf && Prompt.RateBorderPanel!.activeSelf);
        Assert.Equal(0, host.Runtime.Services.Progress.GetInt(StoreKeys.Rated, 0));

        Press("RateStar3", host);
        Press("RateCloseButton", host);

        Assert.Equal(5, Prompt.starsObjects.Length);
        Assert.Equal(
            [Prompt.star, Prompt.star, Prompt.star, Prompt.whiteStar, Prompt.whiteStar],
            Prompt.starsObjects.Select(star => star!.GetComponent<Image>()!.Sprite));
        // If both sprites were the same, the comparison above would pass whatever the stars
        // showed.
        Assert.NotEqual(Prompt.star, Prompt.whiteStar);
        Assert.Equal(3, Prompt.selectedStar);
        Assert.Equal(1, host.Runtime.Services.Progress.GetInt(StoreKeys.Rated, 0));
        Assert.False(Prompt.mainPanel.activeSelf || Prompt.RateBorderPanel.activeSelf);
        Assert.Contains("Analytics event (Engine): Rate_Clos", log.Messages);
    }

    [Fact]
    public void Esc_goes_back_from_the_form_to_the_stars_and_from_the_stars_out_to_the_menu_and_its_carousel()
    {
        using var host = OpenMenu();
        // The level carousel has a canvas of its own, which the prompt must switch off while it is
        // open and on again when it is left.
        var carousel = MenuPages.instance!.swipeCanvas!.GetComponent<Canvas>()!;
        Press("RateUsButton", host);
        Assert.False(carousel.Enabled);
        Press("RateFeedbackButton", host);
        Assert.True(Prompt.SendFeedBorderPanel!.activeSelf);
        Assert.False(Prompt.RateBorderPanel!.activeSelf || Prompt.closeBtn!.activeSelf);

        PressEscape(host);
        Assert.True(Prompt.RateBorderPanel.activeSelf && Prompt.closeBtn.activeSelf);
        Assert.False(Prompt.SendFeedBorderPanel.activeSelf);

        PressEscape(host);
        Assert.False(Prompt.mainPanel!.activeSelf);
        Assert.True(MenuScript.insti!.Menupage!.activeSelf && carousel.Enabled);
        // Escape on the menu could also bring up the exit page. It must stay hidden, which shows
        // that the prompt used up the key press.
        Assert.False(GameObject.FindObjectOfType<ExitScript>(includeInactive: true)!.GameObject.activeSelf);
    }

    /// <summary>
    /// Positions count from 1 and are sent joined by commas, so boxes 1 and 2 give "1,2" and no box
    /// gives an empty text. Zero stars means that no star is pressed, and the rating is still sent
    /// as "0".
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 4, "1,2", "4")]
    [InlineData(new[] { 3 }, 0, "3", "0")]
    [InlineData(new int[0], 5, "", "5")]
    public void Sending_posts_the_ticked_positions_and_the_stars(int[] ticked, int stars, string ids, string rating)
    {
        // The same text answers both requests, the one for the option names and the one with the
        // results. As it is not JSON, the built-in options stay on the form.
        using var server = new LocalHttpServer(_ => ServedReply.Text("saved"));
        using var log = new LogCapture();
        using var host = OpenMenu(new OnlineAddresses { Feedback = server.Address });
        Press("RateUsButton", host);
        if (stars > 0)
        {
            Press("RateStar" + stars, host);
        }

        Press("RateFeedbackButton", host);
        foreach (var position in ticked)
        {
            TickBox(position).Press();
        }

        Press("FeedbackSendButton", host);

        // Only the reply to the results is logged as "saved", so this line marks the end of the
        // sending and not of the earlier request for the options.
        Assert.True(RunUntil(host, () => log.Messages.Contains("saved")));
        // The server has also received the request for the option names, so the path picks out the
        // one that carries the answers.
        var sent = server.Requests.Single(request => request.Path == RateUsScript.ResultsPath);
        Assert.Equal("POST", sent.Method);
        Assert.Equal([KeyValuePair.Create("gor_gfo_id", ids), KeyValuePair.Create("gor_rating", rating)], sent.Form);
        Assert.Contains("Form upload complete!", log.Messages);
        Assert.False(Prompt.mainPanel!.activeSelf || Prompt.SendFeedBorderPanel!.activeSelf);
        Assert.All(Enumerable.Range(1, RatePromptBuilder.BuiltInOptions.Length), position => Assert.False(TickBox(position).isOn));
        Assert.Equal([RateUsScript.ThanksTerm], host.Runtime.Notices.Showing.Select(notice => notice.Text));
    }

    /// <summary>
    /// A null in the expected names stands for a hidden box. The last row sends a perfectly
    /// readable list with status 500: the status alone must make the form keep its built-in names.
    /// </summary>
    [Theory]
    [InlineData("a list of options", 200, ServiceOptions, new[] { "Levels", "Cars", null, "Music", null, null })]
    [InlineData("a reply that is not JSON", 200, "<html>busy</html>", new[] { "Too hard", "Controls", "Graphics", "Too many ads", "Bugs", "Other" })]
    [InlineData("JSON of another shape", 200, """{"options":["Levels"]}""", new[] { "Too hard", "Controls", "Graphics", "Too many ads", "Bugs", "Other" })]
    [InlineData("an error page", 500, ServiceOptions, new[] { "Too hard", "Controls", "Graphics", "Too many ads", "Bugs", "Other" })]
    public void Opening_the_form_asks_for_the_service_option_names_and_keeps_the_built_in_ones_for_anything_else(
        string what, int status, string reply, string?[] shown)
    {
        using var server = new LocalHttpServer(_ => ServedReply.Text(reply, status));
        using var log = new LogCapture();
        using var host = OpenMenu(new OnlineAddresses { Feedback = server.Address });
        Press("RateUsButton", host);
        Press("RateFeedbackButton", host);

        Assert.True(RunUntil(host, () => !Prompt.IsSending), what);
        var asked = Assert.Single(server.Requests);
        Assert.Equal((RateUsScript.OptionsPath, "skyvault"), (asked.Path, asked.FormValue("gamename")));
        // Hidden boxes are turned into null whatever their label says, since a label may keep its
        // text when its box is switched off.
        Assert.Equal(shown, Prompt.options.Select(label => label!.GetComponentInParent<Toggle>()!.GameObject.activeSelf ? label.Content : null));
        Assert.Contains(log.Messages, line => line.StartsWith(status == 200 ? "Form upload complete!" : "Error Uploading : HTTP 500", StringComparison.Ordinal));
    }

    [Fact]
    public void A_feedback_service_that_is_down_is_logged_and_the_game_goes_on()
    {
        using var log = new LogCapture();
        // With rethrowing off, an exception inside a frame is counted by the host and does not end
        // the test at once. The zero count below is therefore a real check.
        using var host = OpenMenu(new OnlineAddresses { Feedback = LocalHttpServer.Unreachable() }, rethrow: false);
        Press("RateUsButton", host);
        Press("RateFeedbackButton", host);
        Press("FeedbackSendButton", host);

        // Two failures are expected: opening the form asks for the option names, and the send
        // button posts the results.
        Assert.True(RunUntil(host, () => log.Messages.Count(line => line.StartsWith("Error Uploading : ", StringComparison.Ordinal)) == 2));
        host.RunFor(0.5f, Frame);
        Assert.Equal(0, host.Runtime.ExceptionCount);
        Assert.True(MenuScript.insti!.Menupage!.activeSelf);
        Assert.DoesNotContain(RateUsScript.ThanksTerm, host.Runtime.Notices.Showing.Select(notice => notice.Text));
    }

    [Fact]
    public void Without_a_feedback_service_the_form_is_not_sent_and_the_player_is_told()
    {
        using var host = OpenMenu();
        Press("RateUsButton", host);
        Press("RateFeedbackButton", host);
        Press("FeedbackSendButton", host);

        Assert.False(Prompt.IsSending);
        Assert.Equal([RateUsScript.NoFeedbackServiceTerm], host.Runtime.Notices.Showing.Select(notice => notice.Text));
    }

    [Fact]
    public void Hiding_the_prompt_drops_the_request_on_its_way()
    {
        using var server = new LocalHttpServer(_ => ServedReply.Text("saved") with { Delay = TimeSpan.FromSeconds(1) });
        using var log = new LogCapture();
        using var host = OpenMenu(new OnlineAddresses { Feedback = server.Address });
        Press("RateUsButton", host);
        Press("RateStar5", host);
        Press("RateFeedbackButton", host);
        // The request for the options has to be over first. Then the second request the server
        // sees is surely the form, and the prompt is hidden while that one is waiting for its
        // delayed reply.
        Assert.True(RunUntil(host, () => !Prompt.IsSending));
        Press("FeedbackSendButton", host);
        // Waits until the server has the form, so that hiding the prompt interrupts a request
        // already under way and not one that was never sent.
        Assert.True(server.WaitForRequests(2, ReplyTime));

        Prompt.GameObject.SetActive(false);
        host.RunFor(2f, Frame);

        Assert.False(Prompt.IsSending);
        Assert.DoesNotContain("saved", log.Messages);
    }

    [Fact]
    public void Rate_on_the_store_opens_the_game_page_counts_as_rated_and_closes_the_prompt()
    {
        var page = new Uri("https://store.example/skyvault");
        using var host = OpenMenu(new OnlineAddresses { GamePage = page });
        Press("RateUsButton", host);
        Press("RateStoreButton", host);

        Assert.Equal(page, Assert.Single(host.Browser.Opened));
        Assert.Equal(1, host.Runtime.Services.Progress.GetInt(StoreKeys.Rated, 0));
        Assert.False(Prompt.mainPanel!.activeSelf || Prompt.RateBorderPanel!.activeSelf);
    }

    /// <summary>
    /// Being told that there is no page is not a rating: the stored flag stays 0 and the prompt
    /// stays open.
    /// </summary>
    [Fact]
    public void Rate_on_the_store_without_a_game_page_only_tells_the_player()
    {
        using var host = OpenMenu();
        Press("RateUsButton", host);
        Press("RateStoreButton", host);

        Assert.Empty(host.Browser.Opened);
        Assert.Equal(0, host.Runtime.Services.Progress.GetInt(StoreKeys.Rated, 0));
        Assert.Equal([RateUsScript.NoGamePageTerm], host.Runtime.Notices.Showing.Select(notice => notice.Text));
        Assert.True(Prompt.RateBorderPanel!.activeSelf);
    }

    [Fact]
    public void The_complete_page_asking_for_the_prompt_shows_nothing_and_its_close_reaches_the_prompt()
    {
        using var host = OpenMenu();
        // Through the ad manager, showing does nothing but hiding works, so the prompt has to be
        // opened with the menu's own button before HideRate can be checked.
        AdsManager.adsManager!.ShowRate();
        host.Step(Frame);
        Assert.False(Prompt.mainPanel!.activeSelf);

        Press("RateUsButton", host);
        AdsManager.adsManager.HideRate();
        Assert.False(Prompt.mainPanel.activeSelf || Prompt.RateBorderPanel!.activeSelf);
    }

    [Fact]
    public void Without_a_prompt_in_the_scene_instance_is_a_bare_one_on_which_calls_change_nothing()
    {
        using var host = EmptyScene.Start();
        // An empty scene brings no ad manager, so one is made and put in the static field before
        // it is called.
        AdsManager.adsManager = new GameObject("Ads").AddComponent<AdsManager>();
        AdsManager.adsManager.HideRate();
        // HideRate must not create a prompt as a side effect. Reading instance, just below, is
        // what makes the bare one, and later reads must return that same object.
        Assert.Null(RateUsScript.inst);

        var bare = RateUsScript.instance;
        bare.ShowRate(true);
        bare.AnimStars(2);
        bare.ShowSendFeedBackBtn();
        bare.FeedbackButton();
        bare.CloseRatePanel();
        host.Step(Frame);

        Assert.Same(bare, RateUsScript.instance);
        Assert.Same(bare, Assert.Single(GameObject.FindObjectsOfType<RateUsScript>(includeInactive: true)));
        Assert.Equal(2, bare.selectedStar);
        Assert.Null(bare.mainPanel);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(RateUsScript.NoFeedbackServiceTerm)]
    [InlineData(RateUsScript.NoGamePageTerm)]
    [InlineData(RateUsScript.ThanksTerm)]
    public void The_lines_the_prompt_tells_are_translated(string term) => Assert.Contains(term, Translations.Terms());

    /// <summary>
    /// Exceptions in a frame end the test unless rethrow is false. Without addresses the game has
    /// neither a feedback service nor a store page.
    /// </summary>
    private static HeadlessHost OpenMenu(OnlineAddresses? online = null, bool rethrow = true)
    {
        var host = GameHost.Create(new HeadlessHostOptions { Online = online, RethrowExceptions = rethrow });
        host.Start(GameSetup.InGameScene);

        // The loading page covers the menu until then.
        host.RunFor(NewLoading.ShownSeconds + 0.5f, Frame);
        return host;
    }

    /// <summary>Steps frames until the condition holds, giving the server's threads real time between them; false after <see cref="ReplyTime"/>.</summary>
    private static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        // A stopwatch is used because game time runs as fast as the frames are stepped and says
        // nothing about how long the server has had to answer.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > ReplyTime)
            {
                return false;
            }

            host.Step(Frame);
            // The short sleep gives up the processor; without it the loop could spin through
            // frames while the reply is still being written.
            Thread.Sleep(2);
        }

        return true;
    }

    /// <summary>
    /// The options list holds the labels, so the box is found as a parent of its label. Positions
    /// count from 1, as in the form that is sent.
    /// </summary>
    private static Toggle TickBox(int position) => Prompt.options[position - 1]!.GetComponentInParent<Toggle>()!;

    /// <summary>Clicks the button as a player would, in the middle, where only the topmost page takes it.</summary>
    private static void Press(string name, HeadlessHost host)
    {
        // Hidden buttons are searched too, and Single demands exactly one of that name. A button
        // that is covered or switched off is thus found, and then fails at TryPress with its name
        // in the message.
        var button = GameObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);
        host.RunFor(0.5f, Frame);
        Assert.True(host.Runtime.EventSystems.TryPress(button), name);
        host.Step(Frame);
    }

    private static void PressEscape(HeadlessHost host)
    {
        // Half a second passes before the key, as it does before a click. The key is then down for
        // one frame and up for the next, so a second Escape counts as a new press.
        host.RunFor(0.5f, Frame);
        host.Runtime.Input.SetKey(KeyCode.Escape, true);
        host.Step(Frame);
        host.Runtime.Input.SetKey(KeyCode.Escape, false);
        host.Step(Frame);
    }
}
