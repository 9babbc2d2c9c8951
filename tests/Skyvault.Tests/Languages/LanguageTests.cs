/*
 * Runs the game on a headless host and checks that the current language is chosen, stored, and
 * followed by the labels on screen. Each test creates its host first, because the static language
 * property is read and set through whichever host is running. Tests that look at pages then start
 * the main scene and run it briefly, so the labels exist before CaptionOf looks them up. The last
 * test builds its host on a small content folder of its own, to see how damaged translation files
 * are handled.
 */
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Localization;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Game.Results;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Game;
using Language = Skyvault.Engine.Localization.Localization;

namespace Skyvault.Tests.Languages;

/// <summary>The language the game is read in: how it is chosen, kept, and followed by the pages.</summary>
public sealed class LanguageTests
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The lookup by name is exact: "german" in lower case gets the English text, just as "Klingon"
    /// does.
    /// </summary>
    [Theory]
    [InlineData(Constants.GERMAN, "Zurück")]
    [InlineData(Constants.RUSSIAN, "Назад")]
    [InlineData(Constants.HINDI, "वापस")]
    [InlineData(Constants.ENGLISH, "Back")]
    [InlineData("Klingon", "Back")]
    [InlineData("german", "Back")]
    [InlineData("", "Back")]
    public void A_term_reads_in_the_language_by_its_name_and_as_the_english_in_a_language_the_game_lacks(string language, string back)
    {
        using var host = GameHost.Create();
        Language.CurrentLanguage = language;

        Assert.Equal(back, Language.Translate("Back"));
        // A term with no entry reads as itself, so a missing translation shows the English wording
        // and not a blank.
        Assert.Equal("No such term", Language.Translate("No such term"));
        // An unknown name is still kept as the current language; only the empty one is replaced by
        // English.
        Assert.Equal(string.IsNullOrEmpty(language) ? Constants.ENGLISH : language, Language.CurrentLanguage);
    }

    [Fact]
    public void The_language_is_kept_in_the_data_folder_and_read_back_by_the_next_launch_and_no_other()
    {
        using var folder = new TempDirectory();
        // The block disposes the first host before another is created, so the choice has to reach
        // the last host through the folder and not through memory.
        using (var first = GameHost.Create(new HeadlessHostOptions { DataDirectory = folder.Path }))
        {
            Assert.Equal(Constants.ENGLISH, Language.CurrentLanguage);
            Language.CurrentLanguage = Constants.POLISH;
        }

        using (var elsewhere = GameHost.Create())
        {
            Assert.Equal(Constants.ENGLISH, Language.CurrentLanguage);
        }

        using var next = GameHost.Create(new HeadlessHostOptions { DataDirectory = folder.Path });
        // The stored value is checked before the scene starts, which tells a failure to save from
        // a failure to apply what was saved.
        Assert.Equal(Constants.POLISH, next.Runtime.Services.Progress.GetString(StoreKeys.CurrentLanguage));
        next.Start(GameSetup.InGameScene);
        next.RunFor(0.3f, Frame);

        Assert.Equal(Constants.POLISH, Language.CurrentLanguage);
        Assert.Equal("GRAJ", CaptionOf("PlayButton"));
    }

    [Fact]
    public void A_language_asked_for_at_launch_is_taken_and_kept_as_a_choice()
    {
        using var host = GameHost.Create(launch: new GameLaunch(Language: Constants.KOREAN));

        Assert.Equal(Constants.KOREAN, Language.CurrentLanguage);
        // The launch language must end up under both store keys, as a code path that reads either
        // one has to find the same choice.
        Assert.Equal(
            (Constants.KOREAN, Constants.KOREAN),
            (host.Runtime.Services.Progress.GetString(StoreKeys.CurrentLanguage), host.Runtime.Services.Progress.GetString(StoreKeys.Language)));
    }

    [Fact]
    public void A_change_of_language_relabels_the_shown_page_and_a_hidden_one_when_it_shows_and_leaves_what_the_code_writes()
    {
        using var host = GameHost.Create();
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);
        var menu = MenuScript.insti!;
        // Single throws unless exactly one label of the menu page reads "0", so the cash label is
        // found by its content and the test depends on a fresh store with no cash.
        var cash = menu.Menupage!.GetComponentsInChildren<Text>().Single(text => text.Content == "0");
        var exitPage = GameObject.FindObjectOfType<ExitScript>(includeInactive: true)!.GameObject;
        Assert.False(exitPage.activeSelf);
        var changes = 0;
        Language.LanguageChanged += () => changes++;

        Language.CurrentLanguage = Constants.FRENCH;
        // Setting the same language again must raise no event, which is why the count below stays
        // at 1 after two assignments.
        Language.CurrentLanguage = Constants.FRENCH;

        Assert.Equal(1, changes);
        Assert.Equal(("JOUER", "Mondes"), (CaptionOf("PlayButton"), CaptionOf("ThemesButton")));
        Assert.Equal("0", cash.Content);
        var takenOver = GameObject.Find("RaceModeButton")!.GetComponentInChildren<Text>()!;
        // Writing the content directly takes the label away from its term, so the switch to German
        // must leave "12 / 13" standing.
        takenOver.Content = "12 / 13";
        Language.CurrentLanguage = Constants.GERMAN;
        Assert.Equal("12 / 13", takenOver.Content);
        // The exit page was inactive through both switches, so its captions prove that a hidden
        // page catches up with the latest language when it is shown.
        exitPage.SetActive(true);
        Assert.Equal(("Ja", "Nein"), (CaptionOf("YesButton"), CaptionOf("NoButton")));
        Assert.Equal("SPIELEN", CaptionOf("PlayButton"));
    }

    [Fact]
    public void Reloads_of_the_main_scene_do_not_pile_up_the_labels_that_follow_the_language()
    {
        using var host = GameHost.Create();
        host.Start(GameSetup.InGameScene);
        host.RunFor(0.3f, Frame);
        var labels = Language.StateOf(host.Runtime).Labels;
        // Destroyed labels may still sit in the list, so only the live ones give the size of one
        // scene.
        var oneScene = labels.Count(label => !label.IsDestroyed);

        for (var load = 0; load < 6; load++)
        {
            host.Runtime.Scenes.LoadNow(GameSetup.InGameScene);
            host.RunFor(0.3f, Frame);
        }

        // The list may hold some dead labels between clean-ups, but its length must stay bounded.
        // With 100 labels in a scene the limit is 512 + 100 = 612, while the first load and six
        // reloads kept whole would make 700.
        Assert.InRange(labels.Count, oneScene, Math.Max(512, 2 * oneScene) + oneScene);
    }

    [Fact]
    public void The_failed_pages_composed_texts_read_in_the_language_and_follow_it()
    {
        using var run = CareerRun.Open(3);
        Language.CurrentLanguage = Constants.RUSSIAN;
        run.StartAndWaitForControls();
        run.DropInto(LevelNames.FailTag);
        Assert.NotNull(run.SecondsUntilShown(run.Handler.FailedPage!, 2f));
        var page = run.Handler.FailedPage!.GetComponent<Failed_Page>()!;

        // The title is built from a term and the level number, so no plain term lookup can relabel
        // it; the page must compose it again when the language changes while it is open.
        Assert.Equal("Уровень 3 провален", page.titleText!.Content);
        Language.CurrentLanguage = Constants.ENGLISH;
        Assert.Equal("Level 3 failed", page.titleText.Content);
    }

    [Fact]
    public void A_translation_file_that_cannot_be_read_is_left_out_whole_and_told_and_the_others_still_count()
    {
        using var content = new TempDirectory();
        var folder = Directory.CreateDirectory(Path.Combine(content.Path, TranslationTable.Folder)).FullName;
        // The empty French text for "Next" spoils this file, so its good "Arrière" must be dropped
        // too and "Back" must come from b.json.
        File.WriteAllText(Path.Combine(folder, "a.json"), """{ "Back": { "French": "Arrière" }, "Next": { "French": "" } }""");
        File.WriteAllText(Path.Combine(folder, "b.json"), """{ "Back": { "French": "Retour" }, "Home": { "French": "Accueil" } }""");
        // The JSON breaks off before its closing braces, so "Exit" has to fall back to its term
        // although "Quitter" can be seen in the text.
        File.WriteAllText(Path.Combine(folder, "c.json"), """{ "Exit": { "French": "Quitter" """);
        using var log = new LogCapture();
        using var host = new HeadlessHost(new HeadlessHostOptions { Content = new ContentLibrary(content.Path) });

        Language.CurrentLanguage = Constants.FRENCH;

        Assert.Equal(("Retour", "Accueil", "Next", "Exit"), (Language.Translate("Back"), Language.Translate("Home"), Language.Translate("Next"), Language.Translate("Exit")));
        // Two files are rejected, yet the player sees a single notice; the log lines below carry
        // the detail for each file.
        Assert.Single(host.Runtime.Notices.Showing);
        Assert.Contains(log.Messages, line => line.Contains("i18n/a.json", StringComparison.Ordinal) && line.Contains("Next", StringComparison.Ordinal));
        Assert.Contains(log.Messages, line => line.Contains("i18n/c.json", StringComparison.Ordinal) && line.Contains("not JSON", StringComparison.Ordinal));
    }

    /// <summary>
    /// Inactive children are included, but the button itself is looked up by name with Find, and a
    /// missing button or label fails the test with a null reference.
    /// </summary>
    private static string CaptionOf(string button) => GameObject.Find(button)!.GetComponentInChildren<Text>(includeInactive: true)!.Content;
}
