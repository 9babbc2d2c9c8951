/*
 * Builds the level-complete page as a hidden layer and hands its parts to a Complete_Page
 * component, which runs the page from then on. Build creates the component early, since the
 * buttons bind to its methods, and fills its fields as each part is made. Parts that appear in the
 * course of the page start inactive, and most are given a pop-in entrance. Order among the layer's
 * children matters too: the reward dialog and then the loading page are added after the panel so
 * that they lie over it.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Presentation;
using Skyvault.Game.Results;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The level-complete page: a panel with the level's title, the three stars, the cash paid and the balance, the
/// video offer, and Home, Retry and Next; the reward dialog over it; the loading page of a retry. Hidden until the
/// run finishes.
/// </summary>
public static class CompletePageBuilder
{
    private static readonly Vector2 PanelSize = new(1040f, 860f);
    /// <summary>
    /// The bottom row's buttons stand at x -340, 0 and 340. At 300 wide they leave gaps of 40 and
    /// reach 490 either side of the middle, inside the panel's 520.
    /// </summary>
    private static readonly Vector2 WayOutSize = new(300f, 110f);
    private const float StarSpacing = 220f;
    private const float StarSize = 150f;

    /// <summary>The middle star stands higher and larger, as on a podium.</summary>
    private const float MiddleStarLift = 30f;
    /// <summary>
    /// Applied as a local scale, so the middle star measures 150 × 1.2 = 180 and spans -90 to 90.
    /// Its neighbours begin 145 from the middle, which leaves 55 between them.
    /// </summary>
    private const float MiddleStarScale = 1.2f;

    /// <summary>
    /// Returns the page still hidden, and the caller has to activate it. Runtime.Running must
    /// already be set, because the level rewards are read through it.
    /// </summary>
    public static Complete_Page Build(Transform parent)
    {
        var pageObject = UiKit.Layer(parent, "CompletePage");
        // Hidden before any component is added, so nothing on the page wakes until it is first
        // shown, when its fields have been filled in.
        pageObject.SetActive(false);
        var page = pageObject.AddComponent<Complete_Page>();
        // The page gets its own copy of the array, so a change it makes to its scores does not
        // reach the shared LevelRewards.
        page.levelScores = (int[])Runtime.Running.State<OptionalContent>().Get<LevelRewards>(Runtime.Running, LevelRewards.ResourceName, LevelRewards.Without).levelScores.Clone();

        var (panel, title) = UiKit.TitledPanel(pageObject.Transform, "Completepage_", new Vector2(0f, 20f), PanelSize, Palette.Panel, Palette.Confirm, "Level complete", Palette.Text, 84f);
        page.Completepage_ = panel;
        page.titleText = title;
        PageEntrance.PopsIn(panel);

        BuildStars(panel.Transform, page);
        // Takes the same spot as the star row, (0, 150), so it starts hidden. The page holds the
        // whole row in allStars and can clear it away to make room.
        page.ShowPoition = UiKit.Label(panel.Transform, Complete_Page.FirstPosition, new Vector2(0f, 150f), new Vector2(900f, 140f), 96f, HudBuilder.StarGold, bold: true);
        page.ShowPoition.GameObject.SetActive(false);

        page.scoretext = CashRow(panel.Transform, "Level cash", 10f, Palette.Text);
        page.starBonusText = CashRow(panel.Transform, "Star bonus", -60f, Palette.Text);
        UiKit.Panel(panel.Transform, "Rule", new Vector2(0f, -100f), new Vector2(700f, 4f), Palette.Text.WithAlpha(0.3f), radius: 2f);
        page.totalScoretext = CashRow(panel.Transform, "Total cash", -140f, HudBuilder.StarGold);

        // The 500 is only caption text here, repeated in the hint below and in the reward dialog,
        // so a change of amount has to touch all three.
        page.rewardBtn = UiKit.Button(panel.Transform, "RewardButton", "Watch a video: +500 cash", new Vector2(0f, -240f), new Vector2(680f, 90f), Palette.PanelInset, HudBuilder.StarGold, page.RewardForEarnCash).GameObject;
        page.cashHint = Hint(panel.Transform, "CashHint", "+500 cash added!");
        page.doubleRewardHint = Hint(panel.Transform, "DoubleRewardHint", "Level cash doubled!");

        page.HomeBtn = WayOut(panel.Transform, "HomeButton", "Home", -340f, Palette.Danger, Palette.Text, page.home);
        page.Retrybtn = WayOut(panel.Transform, "RetryButton", "Retry", 0f, Palette.Primary, Palette.DarkText, page.Retry);
        // Next sits in a group that carries the entrance and the hidden state, while the button
        // inside stays active. Showing continueBtn is therefore what reveals it. The group fills
        // the third place of the bottom row.
        var onwards = GameObject.CreateUi("ContinueGroup", panel.Transform);
        onwards.RectTransform!.Place(UiKit.Center, new Vector2(340f, -355f), WayOutSize, UiKit.Center);
        PageEntrance.PopsIn(onwards);
        onwards.SetActive(false);
        page.continueBtn = onwards;
        page.nextBtn = UiKit.Button(onwards.Transform, "NextButton", "Next", Vector2.Zero, WayOutSize, Palette.Confirm, Palette.Text, page.next).GameObject;

        // A child of the page, not of the panel. The panel's lower edge is at 20 - 430 = -410 and
        // this button's top at -430, so it stands 20 units below.
        page.moreBtn = UiKit.Button(pageObject.Transform, "PromotionMoreButton", "More games", new Vector2(0f, -475f), new Vector2(440f, 90f), Palette.Primary, Palette.DarkText, page.moreclick).GameObject;
        PageEntrance.PopsIn(page.moreBtn);
        page.moreBtn.SetActive(false);

        CrossPromotionBuilder.CompletePageIcon(pageObject.Transform, panel);
        var (dialog, noThanks) = BuildRewardDialog(pageObject.Transform, page);
        page.rewardFrame = dialog;
        // Set up after the dialog because Escape needs its No thanks button. The page's fields
        // hold game objects, so the Button components are fetched back from them.
        var keys = pageObject.AddComponent<PageKeys>();
        keys.onReturn = [page.nextBtn.GetComponent<Button>(), page.Retrybtn.GetComponent<Button>()];
        keys.onEscape = [noThanks, page.HomeBtn.GetComponent<Button>()];
        page.loaddingpage = UiKit.LoadingPage(pageObject.Transform, "Loading…");
        page.loaddingpage.SetActive(false);
        // Comes after the page's buttons have been made; one added below this call would not yet
        // be under pageObject when it runs.
        ButtonSounds.AddClicks(pageObject);
        return page;
    }

    /// <summary>Three empty star slots with the gold stars over them, hidden until the star sequence reveals them.</summary>
    private static void BuildStars(Transform parent, Complete_Page page)
    {
        // The row and the middle test assume three stars, and page.stars must already be
        // allocated, since its length drives the loop. With three, allStars ends up with seven
        // entries: the row, then a slot and a star for each place.
        var row = GameObject.CreateUi("Stars", parent);
        row.RectTransform!.Place(UiKit.Center, new Vector2(0f, 150f), new Vector2(3 * StarSpacing, StarSize * MiddleStarScale), UiKit.Center);
        var decorations = new List<GameObject?> { row };
        for (var i = 0; i < page.stars.Length; i++)
        {
            var middle = i == 1;
            var position = new Vector2((i - 1) * StarSpacing, middle ? MiddleStarLift : 0f);
            var scale = middle ? MiddleStarScale : 1f;
            // Slot and star share position and scale, and the slot is created first so that the
            // gold star covers it.
            var slot = StarImage(row.Transform, "StarSlot" + (i + 1), position, scale, Palette.PanelInset);
            var star = StarImage(row.Transform, "Star" + (i + 1), position, scale, HudBuilder.StarGold);
            star.SetActive(false);
            page.stars[i] = star;
            decorations.Add(slot);
            decorations.Add(star);
        }

        page.allStars = [.. decorations];
    }

    /// <summary>
    /// Every star is laid out at the same size and enlarged by scale alone. It ignores the pointer,
    /// being decoration.
    /// </summary>
    private static GameObject StarImage(Transform parent, string name, Vector2 position, float scale, Color color)
    {
        var star = GameObject.CreateUi(name, parent);
        star.RectTransform!.Place(UiKit.Center, position, new Vector2(StarSize, StarSize), UiKit.Center);
        star.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var image = star.AddComponent<Image>();
        image.Sprite = HudBuilder.StarIcon;
        image.Color = color;
        image.RaycastTarget = false;
        return star;
    }

    /// <summary>A caption on the left and its amount on the right; the amount's label is returned.</summary>
    private static Text CashRow(Transform parent, string caption, float y, Color amountColor)
    {
        // The two labels overlap in the middle: the caption spans -380 to 40 and the amount -40 to
        // 380. Opposite alignments keep the texts apart as long as both stay short.
        var name = UiKit.Label(parent, caption, new Vector2(-170f, y), new Vector2(420f, 70f), 46f, Palette.Text);
        name.Alignment = TextAlignment.MiddleLeft;
        var amount = UiKit.Label(parent, "0", new Vector2(170f, y), new Vector2(420f, 70f), 52f, amountColor, bold: true);
        amount.Alignment = TextAlignment.MiddleRight;
        return amount;
    }

    /// <summary>
    /// Has the reward button's exact place and size, so a hint can stand where the offer was; the
    /// page should show one of them at a time.
    /// </summary>
    private static GameObject Hint(Transform parent, string name, string line)
    {
        var hint = UiKit.Label(parent, line, new Vector2(0f, -240f), new Vector2(680f, 90f), 50f, HudBuilder.StarGold, bold: true).GameObject;
        hint.Name = name;
        // The page above is already inactive, so adding the entrance before hiding the hint does
        // not wake it.
        PageEntrance.PopsIn(hint);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>A button of the bottom row, hidden until the page brings it in.</summary>
    private static GameObject WayOut(Transform parent, string name, string caption, float x, Color color, Color textColor, Action onClick)
    {
        var button = UiKit.Button(parent, name, caption, new Vector2(x, -355f), WayOutSize, color, textColor, onClick).GameObject;
        PageEntrance.PopsIn(button);
        button.SetActive(false);
        return button;
    }

    /// <summary>The offer of a video for cash, over a shade that keeps the page below from being pressed; with its No thanks.</summary>
    private static (GameObject Dialog, Button NoThanks) BuildRewardDialog(Transform parent, Complete_Page page)
    {
        var dialog = UiKit.Layer(parent, "RewardFrame", Palette.Shade);
        var (panel, _) = UiKit.TitledPanel(dialog.Transform, "Panel", Vector2.Zero, new Vector2(900f, 560f), Palette.PanelSolid, Palette.Primary, "Bonus cash!", Palette.DarkText, 80f);
        // The entrance goes on the panel, not on the dialog, so the shade covers the page at once
        // while the panel pops in.
        PageEntrance.PopsIn(panel);
        UiKit.Label(panel.Transform, "Watch a short video and get 500 cash more.", new Vector2(0f, 50f), new Vector2(820f, 130f), 46f, Palette.Text);
        UiKit.Button(panel.Transform, "WatchButton", "Watch video", new Vector2(0f, -95f), new Vector2(560f, 110f), Palette.Confirm, Palette.Text, page.RewardForEarnDoubeCash);
        var noThanks = UiKit.Button(panel.Transform, "NoThanksButton", "No thanks", new Vector2(0f, -210f), new Vector2(360f, 80f), Palette.PanelInset, Palette.Text, page.rewardNoThanks);
        // Only the outer layer is switched off. The panel inside stays active, so showing the
        // dialog brings up everything in it.
        dialog.SetActive(false);
        return (dialog, noThanks);
    }
}
