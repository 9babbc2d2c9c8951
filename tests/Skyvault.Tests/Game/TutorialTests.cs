/*
 * Plays the first level on a simulated clock and checks its teaching aids: the panel, finger, hint
 * volumes, control buttons, welcome text and tap-to-play page. Most tests open a run, press Play
 * through the start helper and measure times from the moment it returns. Three stored marks are
 * involved: tutorialdone for the panel and finger, tutorialDone for the left hint volume, and
 * tutoDone for the tap-to-play page. The first two differ only in a capital letter, so they must
 * not be mixed up.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Physics;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels;
using Skyvault.Vehicles.Driving;

namespace Skyvault.Tests.Game;

public sealed class TutorialTests
{
    /// <summary>One physics step and a little: the tolerance of a time measured by stepping.</summary>
    private const float StepTolerance = 0.05f;

    [Fact]
    public void On_the_first_run_the_finger_comes_after_six_seconds_and_marks_the_tutorial_done_while_the_panel_stays()
    {
        using var run = CareerRun.Open(1);
        var start = StartTutorial(run);
        var finger = TutorialContro.instance!.accfinger!;

        // Stops at whichever comes first, the finger or the mark. As both are asserted right
        // after, they must come in the same step.
        Assert.True(run.RunUntil(() => finger.activeSelf || Progress.GetInt(StoreKeys.tutorialdone, 0) == 1, maxSeconds: 8f));

        Assert.True(finger.activeSelf);
        Assert.Equal(1, Progress.GetInt(StoreKeys.tutorialdone, 0));
        Assert.InRange(Time.time - start, TutorialContro.FingerDelay - StepTolerance, TutorialContro.FingerDelay + StepTolerance);
        // Setting the mark does not close a panel that is already open; it counts from the next
        // start.
        Assert.True(Panel().GameObject.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_stored_flag_decides_the_panel_the_control_buttons_and_the_hint_volumes_at_start(int tutorialDone)
    {
        // The mark is stored before the run opens, because the tutorial reads it when it starts.
        using var run = CareerRun.Open(1, stored: [(StoreKeys.tutorialdone, tutorialDone)]);
        StartTutorial(run);
        run.RunFor(0.1f);
        var contro = TutorialContro.instance!;
        var done = tutorialDone == 1;

        Assert.Equal(!done, Panel().GameObject.activeSelf);
        // The buttons are hidden through their canvases, so it is Enabled that is compared and not
        // activeSelf.
        Canvas?[] pictures = [contro.AccBtn, contro.BreakBTn, contro.LeftBtn, contro.RightBtn];
        Assert.All(pictures, picture => Assert.Equal(done, picture!.Enabled));
        // Finished volumes are inactive, so the search has to include inactive objects or it would
        // find none of them.
        var volumes = GameObject.FindObjectsOfType<TutorialTrig>(includeInactive: true);
        Assert.Equal(LevelNames.TutorialTags.Length, volumes.Count);
        Assert.All(volumes, volume => Assert.Equal(!done, volume.GameObject.activeSelf));
        Assert.False(contro.accfinger!.activeSelf);
    }

    [Fact]
    public void Three_presses_of_next_turn_the_pages_and_finish_the_panel_and_a_fourth_does_nothing()
    {
        using var run = CareerRun.Open(1);
        StartTutorial(run);
        var panel = Panel();
        // An inactive page is put in the old page's place, so that the third press can be seen to
        // open it.
        var oldPage = new GameObject("OldTutorialPage");
        oldPage.SetActive(false);
        panel.oldTutoPage = oldPage;
        var next = panel.GameObject.Transform.Find("NextButton")!.GameObject.GetComponent<Button>()!;

        Assert.True(run.Host.Runtime.EventSystems.TryPress(next));
        Assert.Equal((false, true, false), Pages(panel));
        // Shortly after the press the second page is active but still has no size; it grows to
        // full size within the next three seconds.
        run.RunFor(0.05f);
        Assert.Equal(Vector3.Zero, panel.TutPage1!.Transform.LocalScale);
        run.RunFor(3f);
        Assert.Equal(Vector3.One, panel.TutPage1.Transform.LocalScale);

        panel.NextBtn();
        Assert.Equal((false, false, true), Pages(panel));
        // Reaching the last page is not yet finishing: the mark is written by the third press.
        Assert.Equal(0, Progress.GetInt(StoreKeys.tutorialdone, 0));

        panel.NextBtn();
        Assert.False(panel.GameObject.activeSelf);
        Assert.True(oldPage.activeSelf);
        Assert.Equal(1, Progress.GetInt(StoreKeys.tutorialdone, 0));

        // The old page is closed first, so that a fourth press opening it again would show.
        panel.closeOldTutPage();
        panel.NextBtn();
        // The counter still goes up to 4, but no page, panel or old page changes with it.
        Assert.Equal(4, panel.i);
        Assert.False(panel.GameObject.activeSelf);
        Assert.False(oldPage.activeSelf);
        Assert.Equal((false, false, true), Pages(panel));
    }

    [Theory]
    [InlineData("AccTrig", nameof(TutorialHndls.acctxt))]
    [InlineData("BreakTrig", nameof(TutorialHndls.breaktxt))]
    [InlineData("RightTrig", nameof(TutorialHndls.righttxt))]
    [InlineData("LeftTrig", nameof(TutorialHndls.lefttxt))]
    public void A_hint_volume_shows_its_hint_alone_and_only_the_left_one_writes_its_mark(string tag, string hintName)
    {
        using var run = CareerRun.Open(1);
        StartTutorial(run);

        run.DropInto(tag);

        var texts = TutorialHndls.instance!;
        // Single fails on none and on more than one, so this proves both that the hint shows and
        // that the others do not.
        Assert.Equal(hintName, Assert.Single(Hints(texts), hint => hint.Hint!.activeSelf).Name);
        // The left volume is the last on the track, and its mark is separate from the panel's,
        // which stays at 0 here.
        Assert.Equal(tag == "LeftTrig" ? 1 : 0, Progress.GetInt(StoreKeys.tutorialDone, 0));
        Assert.Equal(0, Progress.GetInt(StoreKeys.tutorialdone, 0));
    }

    [Fact]
    public void A_hint_goes_at_the_next_hint_and_by_itself_after_its_seconds()
    {
        using var run = CareerRun.Open(1);
        StartTutorial(run);
        var texts = TutorialHndls.instance!;

        run.DropInto("AccTrig");
        // The second hint comes one second into the first, so the first one's time runs out while
        // the second is still showing.
        run.RunFor(1f);
        run.DropInto("BreakTrig");
        Assert.False(texts.acctxt!.activeSelf);
        Assert.True(texts.breaktxt!.activeSelf);

        // The first hint's end must not cut the second short.
        run.RunFor(TutorialHndls.HintSeconds - 0.5f);
        Assert.True(texts.breaktxt.activeSelf);
        // The waits add up to 0.1 s more than the hint's time, counted from the second drop.
        run.RunFor(0.6f);
        Assert.False(texts.breaktxt.activeSelf);
    }

    [Fact]
    public void Passing_a_hint_volume_allocates_nothing_once_the_first_hint_has_shown()
    {
        using var run = CareerRun.Open(1);
        run.StartAndWaitForControls();
        var left = GameObject.FindGameObjectsWithTag("LeftTrig")[0];
        var body = run.Car.GetComponent<Rigidbody>()!;
        // The first hint is shown before measuring, so that one-time allocations are not counted.
        run.DropInto("AccTrig");

        // Past the finger, the welcome text and the reveal of the buttons too, which come once a run.
        run.RunFor(TutorialManager.FirstDelay);
        // The counter covers the current thread, which is also the one that steps the game.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The car is stopped and moved by hand, so that between the two readings there is little
        // besides the game's own steps.
        body.Velocity = Vector3.Zero;
        run.Car.Transform.Position = left.Transform.Position;
        // Long enough for the hint to appear and to go again, so both ends are measured.
        run.RunFor(TutorialHndls.HintSeconds + 0.5f);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the car did enter the volume; without a hint, zero bytes would say nothing.
        Assert.Equal(1, Progress.GetInt(StoreKeys.tutorialDone, 0));
        Assert.False(TutorialHndls.instance!.lefttxt!.activeSelf);
    }

    [Fact]
    public void The_control_buttons_come_on_one_by_one_from_nine_seconds_and_a_hidden_hud_only_holds_the_reveal()
    {
        using var run = CareerRun.Open(1);
        var start = StartTutorial(run);
        var reveal = TutorialContro.instance!.GameObject.GetComponent<TutorialManager>()!;
        // The order in which the buttons are revealed, which is not the order of their places on
        // screen: right comes before left.
        Canvas[] inOrder = [reveal.AccBtn!, reveal.BreakBtn!, reveal.RightBtn!, reveal.LeftBtn!];
        // Null means not yet seen, so a button's time is written once and then kept.
        var shownAt = new float?[inOrder.Length];

        Assert.True(run.RunUntil(
            () =>
            {
                for (var k = 0; k < inOrder.Length; k++)
                {
                    // The assignment runs only while the entry is null, so the first step with the
                    // button enabled gives its time.
                    shownAt[k] ??= inOrder[k].Enabled ? Time.time - start : null;
                }

                // Hidden from 10.5 s to 11.5 s, as a pause hides the HUD: the right button comes at 11.5 s instead of 11 s.
                var elapsed = Time.time - start;
                run.Handler.IngameHud!.SetActive(elapsed is < 10.5f or >= 11.5f);
                return shownAt[^1] is not null;
            },
            maxSeconds: 15f));

        // Hiding the HUD delays the right button from 11 s to 11.5 s, but the left one still comes
        // at 12 s, so the delay is not passed on.
        float[] expected = [9f, 10f, 11.5f, 12f];
        for (var k = 0; k < expected.Length; k++)
        {
            Assert.InRange(shownAt[k]!.Value, expected[k] - StepTolerance, expected[k] + StepTolerance);
        }
    }

    [Fact]
    public void The_welcome_text_shows_for_ten_seconds_at_every_start()
    {
        // Both marks are stored as done, to show that the welcome text does not depend on them.
        using var run = CareerRun.Open(1, stored: [(StoreKeys.tutorialdone, 1), (StoreKeys.tutoDone, 1)]);
        var start = StartTutorial(run);
        var welcome = TutorialHndls.instance!.WelcomeTXT!;
        Assert.True(welcome.activeSelf);

        Assert.True(run.RunUntil(() => !welcome.activeSelf, maxSeconds: 12f));
        Assert.InRange(Time.time - start, TutorialHndls.WelcomeSeconds - StepTolerance, TutorialHndls.WelcomeSeconds + StepTolerance);
    }

    [Fact]
    public void The_tap_to_play_page_goes_for_good_when_tapped()
    {
        using var run = CareerRun.Open(1);
        StartTutorial(run);
        var page = TapToPlayPage();
        Assert.True(page.activeSelf);

        Assert.True(run.Host.Runtime.EventSystems.TryPress(page.Transform.Find("TapToPlay")!.GameObject.GetComponent<Button>()!));

        Assert.False(page.activeSelf);
        Assert.Equal(1, Progress.GetInt(StoreKeys.tutoDone, 0));
    }

    [Fact]
    public void The_tap_to_play_page_goes_by_itself_once_the_player_drives_off_and_stays_away_on_the_next_run()
    {
        // The first run is disposed before the next opens, since the tutorial is reached through
        // static instances.
        using (var run = CareerRun.Open(1))
        {
            run.StartAndWaitForControls();
            var page = TapToPlayPage();
            Assert.True(page.activeSelf);

            // The key stays down, so the car keeps accelerating until its speed closes the page.
            run.Host.Runtime.Input.SetKey(KeyCode.W, true);
            Assert.True(run.RunUntil(() => !page.activeSelf, maxSeconds: 4f));
            Assert.True(CarController.CurrentPlayer!.speed >= TutorialPage.DrivenOffKmh);
            Assert.Equal(1, Progress.GetInt(StoreKeys.tutoDone, 0));
        }

        // The mark is handed to the new run explicitly, as the earlier run would have left it.
        using var next = CareerRun.Open(1, stored: [(StoreKeys.tutoDone, 1)]);
        StartTutorial(next);
        next.RunFor(0.1f);
        Assert.False(TapToPlayPage().activeSelf);
    }

    [Theory]
    [InlineData(ControllerType.Keyboard)]
    [InlineData(ControllerType.Mobile)]
    public void The_finger_points_at_the_accelerator_on_screen_and_at_its_keys_otherwise(ControllerType controls)
    {
        using var run = CareerRun.Open(1);
        StartTutorial(run);
        // The control type is set before the finger is called up, because its place is chosen at
        // that call.
        VehicleSettings.Instance.controllerType = controls;
        var finger = TutorialContro.instance!.accfinger!;
        // The finger's place before the call is its place at the keys, to which the keyboard case
        // must still be equal.
        var keysPlace = finger.RectTransform!.AnchoredPosition;

        TutorialContro.instance.quillonn();

        var onScreen = controls == ControllerType.Mobile;
        var gas = (RectTransform)run.Handler.Controls_UI!.GetComponent<Skyvault.Game.Controls.Drivex_MobileButtons>()!.gasButton!.Transform;
        Assert.Equal(onScreen ? gas.AnchoredPosition : keysPlace, finger.RectTransform.AnchoredPosition);
        // The anchor is compared as well as the position, because the same anchored position means
        // another place on screen under another anchor.
        Assert.Equal(onScreen ? gas.AnchorMin : new Vector2(1f, 0f), finger.RectTransform.AnchorMin);
        Assert.Equal(!onScreen, finger.GetComponent<TutorialFinger>()!.keyHint!.activeSelf);

        run.RunFor(TutorialFinger.ShownSeconds + 0.1f);
        Assert.False(finger.activeSelf);
    }

    [Fact]
    public void The_autopilot_on_a_fresh_store_passes_the_four_hint_volumes_in_order_and_finishes_level_one()
    {
        using var run = CareerRun.Open(1, autopilot: true);
        var order = new List<string>();
        // The hint texts exist only once the level is running, so the autopilot run has to get
        // that far before they are read.
        Assert.True(run.RunUntil(() => TutorialHndls.instance.IsAlive(), maxSeconds: 10f));
        var texts = TutorialHndls.instance!;

        var finished = run.RunUntil(
            () =>
            {
                foreach (var (name, hint) in Hints(texts))
                {
                    // A hint stays on for many steps, so a name is added only when it differs from
                    // the last one. A hint that came back after another would be listed again and
                    // fail the comparison.
                    if (hint!.activeSelf && (order.Count == 0 || order[^1] != name))
                    {
                        order.Add(name);
                    }
                }

                return run.Handler.CompletePage!.activeSelf;
            },
            maxSeconds: 120f);

        // The order is checked before the finish, so a missed volume is reported by name even if
        // the run also fails to end.
        Assert.Equal(new[] { nameof(texts.acctxt), nameof(texts.breaktxt), nameof(texts.righttxt), nameof(texts.lefttxt) }, order);
        Assert.True(finished, "the autopilot did not finish level 1");
        Assert.Equal(1, Progress.GetInt(StoreKeys.tutorialDone, 0));
    }

    /// <summary>Presses Play and runs until the tutorial has started with the HUD; the game time it started at.</summary>
    private static float StartTutorial(CareerRun run)
    {
        // Ends when the menu page has gone or a press on Play succeeds; until then the press is
        // tried again at each step.
        Assert.True(run.RunUntil(() => !MenuScript.instance!.Menupage!.activeSelf || run.PressPlay(), maxSeconds: 5f));
        Assert.True(run.RunUntil(() => TutorialContro.instance.IsAlive(), maxSeconds: 5f));
        return Time.time;
    }

    private static GameObject Root() => TutorialContro.instance!.GameObject;

    /// <summary>
    /// Inactive objects are included because the panel must be found after it has closed, and also
    /// when it never opened.
    /// </summary>
    private static tutorialPanel Panel() => Root().GetComponentInChildren<tutorialPanel>(includeInactive: true)!;

    private static GameObject TapToPlayPage() => Root().GetComponentInChildren<TutorialPage>(includeInactive: true)!.GameObject;

    private static (bool First, bool Second, bool Third) Pages(tutorialPanel panel) =>
        (panel.tutpage0!.activeSelf, panel.TutPage1!.activeSelf, panel.TutPage2!.activeSelf);

    /// <summary>
    /// Pairs each hint with its field name, so that a failure names the hint. The active state is
    /// read by the caller, so the pairs can be rebuilt at each step.
    /// </summary>
    private static (string Name, GameObject? Hint)[] Hints(TutorialHndls texts) =>
        [(nameof(texts.acctxt), texts.acctxt), (nameof(texts.breaktxt), texts.breaktxt), (nameof(texts.righttxt), texts.righttxt), (nameof(texts.lefttxt), texts.lefttxt)];
}
