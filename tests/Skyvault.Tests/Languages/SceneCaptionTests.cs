/*
 * Builds the game's scenes on a headless host and walks through their text labels, hidden ones
 * included, looking for wording that lacks a translation. AssertCaptionsTranslated gathers the
 * faults: a label with a LocalizedText is judged by its term, and another label only if its
 * content looks like a term and no exception covers it. The exceptions are labels filled by code,
 * languages' own names and two fixed texts. Terms that code composes texts from cannot be found
 * this way, so a separate theory lists them and looks them up in the translation files through
 * MissingLanguages.
 */
using Skyvault.Desktop.Hosting;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Ads.Identifiers;
using Skyvault.Game.Ads.Network;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Game.ProvingGround;
using Skyvault.Game.Results;
using Skyvault.Game.Scenes;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Languages;

/// <summary>
/// Every label of every scene the game builds, its hidden pages included, shows a term with its translations, or a
/// text the code writes itself.
/// </summary>
public sealed class SceneCaptionTests
{
    // Labels the code writes with a text that stays as it is in every language: the level label, and the ad
    // status line that tells the load timed out.
    private static readonly string[] KeptAsTheyAre = [LevelLoad_src.LevelLabel, ShowInterstitialScript.TimeoutMessage];

    // A language is offered by its own name ("Français", "日本語"), whatever the language the game is read in.
    private static readonly HashSet<string> LanguagesOwnNames = typeof(Constants).GetFields()
        .Where(field => field.Name.EndsWith("_L", StringComparison.Ordinal))
        .Select(field => (string)field.GetValue(null)!)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The main scene and the test course are not listed here, because they need more than one step
    /// of setup and have their own tests.
    /// </summary>
    public static TheoryData<string> Scenes() => new() { GameSetup.BootScene, Constants.STARTSCENE, Constants.SCENE_MENU };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_caption_of_a_scene_is_a_translated_term(string scene)
    {
        using var host = GameHost.Create();
        host.Start(scene);
        host.Step();

        AssertCaptionsTranslated(host);
    }

    [Fact]
    public void Every_caption_of_the_main_scene_its_pages_the_hud_and_the_result_pages_is_a_translated_term()
    {
        // Opening level 3 and waiting for the controls brings the HUD and result pages into being,
        // so their labels are there to be searched.
        using var run = CareerRun.Open(3);
        run.StartAndWaitForControls();

        AssertCaptionsTranslated(run.Host);
    }

    [Fact]
    public void Every_caption_of_the_test_course_is_a_translated_term()
    {
        // The test course is asked for through the launch options as well as by its scene name.
        using var host = GameHost.Create(launch: new GameLaunch(ProvingGround: true));
        host.Start(ProvingGroundSceneBuilder.SceneName);
        host.RunFor(0.5f);

        AssertCaptionsTranslated(host);
    }

    /// <summary>
    /// A new term that code formats or writes itself belongs in this list; the label search skips
    /// the labels it fills, so a missing translation would go unnoticed there.
    /// </summary>
    [Theory]
    [InlineData(Failed_Page.TitleTerm)]
    [InlineData(Failed_Page.OfferTitleTerm)]
    [InlineData(Failed_Page.SkipForCarTerm)]
    [InlineData(Failed_Page.SkipTerm)]
    [InlineData(Failed_Page.TakeCarTerm)]
    [InlineData(Failed_Page.RivalFirstReason)]
    [InlineData(Complete_Page.TitleTerm)]
    [InlineData(watchvid_Page.CoinsHintTerm)]
    [InlineData(ShownLevelLabel.LevelTerm)]
    [InlineData(HouseClipView.RemainingTerm)]
    [InlineData(ShowInterstitialScript.LoadFailedMessage)]
    [InlineData(ShowInterstitialScript.ShowFailedMessage)]
    [InlineData(LevelFault.NoticeTerm)]
    [InlineData(OptionalContent.UnreadTerm)]
    [InlineData(HouseAdSettings.Without)]
    [InlineData(AdIdentifiers.Without)]
    [InlineData(LevelRewards.Without)]
    [InlineData(ProgressStore.NotSavingNotice)]
    [InlineData(ProgressStore.SavingAgainNotice)]
    [InlineData(DesktopBrowser.NoBrowserTerm)]
    [InlineData("FINISHED")]
    [InlineData("NITRO")]
    [InlineData("AIRBORNE")]
    public void Every_term_the_code_composes_a_text_from_is_translated(string term) =>
        Assert.Empty(MissingLanguages(term));

    [Fact]
    public void The_promoted_games_taglines_are_translated()
    {
        using var host = GameHost.Create();
        var settings = host.Runtime.Services.Content.Load<HouseAdSettings>(HouseAdSettings.ResourceName);

        // Taglines come from content data and not from constants, so a game added to the settings
        // is checked without a change here.
        Assert.All(settings.games, game => Assert.Empty(MissingLanguages(game.tagline)));
    }

    private static void AssertCaptionsTranslated(HeadlessHost host)
    {
        // This set is gathered once the scene is running, since it holds the label objects
        // themselves and not their names.
        var codeWritten = CodeWritten();
        var faults = new List<string>();
        foreach (var text in GameObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            if (text.GameObject.GetComponent<LocalizedText>() is { } localized)
            {
                // The term is checked and not the shown content, so the result does not depend on
                // the language the host runs in.
                if (MissingLanguages(localized.Term) is { Count: > 0 } missing)
                {
                    faults.Add($"\"{localized.Term}\" on {PathOf(text)} has no {string.Join(", ", missing)}");
                }
            }
            else if (UiKit.IsTerm(text.Content) && !codeWritten.Contains(text) && !LanguagesOwnNames.Contains(text.Content)
                && !KeptAsTheyAre.Any(kept => text.Content.StartsWith(kept, StringComparison.Ordinal)))
            {
                // Reached when a label has no LocalizedText but reads like a term: its wording
                // would stay the same after a change of language.
                faults.Add($"\"{text.Content}\" on {PathOf(text)} is not a term");
            }
        }

        // An exception during the run could leave a page half built, and labels that were never
        // made cannot be reported as faults.
        Assert.Equal(0, host.Runtime.ExceptionCount);
        // Labels repeated under the same path give the same line, so duplicates are removed to
        // keep the message readable.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Distinct()));
    }

    /// <summary>
    /// The labels the code fills from terms it translates itself (their terms are checked above) or with names that
    /// are the same in every language (a car's, a promoted game's).
    /// </summary>
    private static HashSet<Text> CodeWritten()
    {
        var labels = new List<Text?>();
        labels.AddRange(GameObject.FindObjectsOfType<ShownLevelLabel>(includeInactive: true).Select(shown => shown.label));
        foreach (var hud in GameObject.FindObjectsOfType<ProvingGroundHud>(includeInactive: true))
        {
            labels.Add(hud.CarName);
            labels.Add(hud.Status);
        }

        foreach (var card in GameObject.FindObjectsOfType<PromotionCard>(includeInactive: true))
        {
            labels.Add(card.nameText);
            labels.Add(card.taglineText);
        }

        // Label fields may be null, and OfType drops those entries along with the nullable type.
        return labels.OfType<Text>().ToHashSet();
    }

    private static List<string> MissingLanguages(string term)
    {
        // The first entry in file order decides. For an unknown term FirstOrDefault gives a
        // default tuple whose Texts is null, so no language counts as present and the result lists
        // them all.
        var entry = Translations.Entries().FirstOrDefault(e => e.Term == term);
        var present = entry.Texts?.Select(t => t.Language).ToHashSet() ?? [];
        // The first name is skipped because the term itself serves as the text in that language.
        return GameLanguages.Names.Skip(1).Where(language => !present.Contains(language)).ToList();
    }

    private static string PathOf(Text text)
    {
        var names = new List<string>();
        // The walk goes from the label up to the root, so the names are reversed afterwards to
        // read from the root down, as in "Page/Button/Label".
        for (var node = text.Transform; node is not null; node = node.Parent)
        {
            names.Add(node.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
