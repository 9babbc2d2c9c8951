using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Frontend;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The rate prompt of the main scene, hidden, on a canvas of its own over the menu and the result pages: a dimmed
/// screen, the card with five stars, the store button, the way to the feedback form and the close button, and the
/// feedback form with its tick boxes. Esc goes back from the form to the stars and from the stars out.
/// </summary>
public static class RatePromptBuilder
{
    /// <summary>Over the result pages and the special-car pop-up, under the pause page.</summary>
    public const int SortingOrder = 46;

    public const int StarCount = 5;

    /// <summary>The form's options before the service names its own, in the order their positions are sent.</summary>
    public static readonly string[] BuiltInOptions = ["Too hard", "Controls", "Graphics", "Too many ads", "Bugs", "Other"];

    public static readonly Sprite EmptyStar = new("rate_star_empty");

    private static readonly Vector2 RateCardSize = new(1160f, 720f);
    private static readonly Vector2 FormCardSize = new(1240f, 800f);
    private const float StarSize = 150f;
    private const float StarPitch = 180f;
    private static readonly Vector2 OptionSize = new(540f, 100f);
    private const float TickBoxSize = 64f;

    /// <summary>The prompt, its panels hidden; its holder stays active so that it starts and keeps its requests going.</summary>
    public static RateUsScript Build()
    {
        var canvas = UiKit.Canvas("RatePromptCanvas", SortingOrder);
        var prompt = canvas.AddComponent<RateUsScript>();
        prompt.star = HudBuilder.StarIcon;
        prompt.whiteStar = EmptyStar;

        var page = UiKit.Layer(canvas.Transform, "RateMainPanel", Palette.Shade);
        prompt.mainPanel = page;
        var rate = BuildRateCard(page.Transform, prompt);
        var (form, back) = BuildFeedbackForm(page.Transform, prompt);

        page.AddComponent<CarouselCover>();
        var keys = page.AddComponent<PageKeys>();
        keys.onEscape = [back, prompt.closeBtn!.GetComponent<Button>()];
        ButtonSounds.AddClicks(page);

        // Hidden before their entrances are added, which take the cards' resting sizes when they first wake.
        rate.SetActive(false);
        form.SetActive(false);
        page.SetActive(false);
        PageEntrance.PopsIn(rate);
        PageEntrance.PopsIn(form);
        return prompt;
    }

    private static GameObject BuildRateCard(Transform parent, RateUsScript prompt)
    {
        var (card, _) = UiKit.TitledPanel(parent, "RateBorderPanel", Vector2.Zero, RateCardSize, Palette.Panel, Palette.PanelSolid, "Enjoying Skyvault?", Palette.Primary, 76f);
        prompt.RateBorderPanel = card;
        UiKit.Label(card.Transform, "Give the game one to five stars", new Vector2(0f, 160f), new Vector2(1040f, 70f), 44f, Palette.Text, bold: true);

        var stars = new GameObject?[StarCount];
        var focusable = new List<Behaviour?>();
        for (var i = 0; i < StarCount; i++)
        {
            var count = i + 1;
            var starObject = UiKit.Panel(card.Transform, "RateStar" + count.ToString(CultureInfo.InvariantCulture), new Vector2((i - ((StarCount - 1) / 2f)) * StarPitch, 35f), new Vector2(StarSize, StarSize), Palette.Primary, radius: 0f);
            var image = starObject.GetComponent<Image>()!;
            image.Sprite = EmptyStar;
            image.PreserveAspect = true;
            var button = starObject.AddComponent<Button>();
            button.OnClick.AddListener(() => prompt.AnimStars(count));
            stars[i] = starObject;
            focusable.Add(button);
        }

        prompt.starsObjects = stars;
        var store = UiKit.Button(card.Transform, "RateStoreButton", "Rate on the store", new Vector2(0f, -135f), new Vector2(620f, 120f), Palette.Primary, Palette.DarkText, prompt.RateMyApp);
        var feedback = UiKit.Button(card.Transform, "RateFeedbackButton", "Send feedback", new Vector2(-200f, -270f), new Vector2(380f, 100f), Palette.Confirm, Palette.Text, prompt.ShowSendFeedBackBtn);
        var close = UiKit.Button(card.Transform, "RateCloseButton", "Not now", new Vector2(200f, -270f), new Vector2(380f, 100f), Palette.PanelInset, Palette.Text, prompt.CloseRatePanel);
        close.OnClick.AddListener(prompt.CloseBtnAnalytics);
        prompt.closeBtn = close.GameObject;
        focusable.AddRange([store, feedback, close]);

        var keys = card.AddComponent<FocusKeys>();
        keys.items = [.. focusable];
        keys.initial = StarCount;
        keys.barColor = Palette.Primary;
        return card;
    }

    /// <summary>The form, and its button back to the stars.</summary>
    private static (GameObject Form, Button Back) BuildFeedbackForm(Transform parent, RateUsScript prompt)
    {
        var (card, _) = UiKit.TitledPanel(parent, "SendFeedBorderPanel", Vector2.Zero, FormCardSize, Palette.Panel, Palette.PanelSolid, "Tell us what to improve", Palette.Primary, 72f);
        prompt.SendFeedBorderPanel = card;
        UiKit.Label(card.Transform, "Tick what spoils the game for you, then send.", new Vector2(0f, 200f), new Vector2(1140f, 70f), 40f, Palette.Text, bold: true);

        var labels = new Text?[BuiltInOptions.Length];
        var focusable = new List<Behaviour?>();
        const int Columns = 2;
        for (var i = 0; i < BuiltInOptions.Length; i++)
        {
            var position = new Vector2(((i % Columns) - 0.5f) * (OptionSize.X + 40f), 80f - ((i / Columns) * (OptionSize.Y + 24f)));
            var (toggle, label) = TickBox(card.Transform, "FeedbackOption" + (i + 1).ToString(CultureInfo.InvariantCulture), BuiltInOptions[i], position);
            labels[i] = label;
            focusable.Add(toggle);
        }

        prompt.options = labels;
        var back = UiKit.Button(card.Transform, "FeedbackBackButton", "Back", new Vector2(-200f, -310f), new Vector2(360f, 110f), Palette.PanelInset, Palette.Text, prompt.CloseFeedbackForm);
        var send = UiKit.Button(card.Transform, "FeedbackSendButton", "Send", new Vector2(200f, -310f), new Vector2(360f, 110f), Palette.Confirm, Palette.Text, prompt.FeedbackButton);
        prompt.sendFeedBackBtn = send.GameObject;
        focusable.AddRange([back, send]);

        var keys = card.AddComponent<FocusKeys>();
        keys.items = [.. focusable];
        keys.initial = focusable.Count - 1;
        keys.barColor = Palette.Primary;
        return (card, back);
    }

    /// <summary>A row that a click ticks or unticks: a box at its left, with a tick while on, and the option's label.</summary>
    private static (Toggle Toggle, Text Label) TickBox(Transform parent, string name, string caption, Vector2 position)
    {
        var row = UiKit.Panel(parent, name, position, OptionSize, Palette.PanelInset, radius: Palette.ButtonRadius);
        var toggle = row.AddComponent<Toggle>();

        // The toggle first, so the click is its own; the button after it only lends the hover and pressed look.
        row.AddComponent<Button>();
        var boxX = -(OptionSize.X / 2f) + 30f + (TickBoxSize / 2f);
        var box = UiKit.Panel(row.Transform, "Box", new Vector2(boxX, 0f), new Vector2(TickBoxSize, TickBoxSize), Palette.PanelSolid, radius: 12f);
        var tick = UiKit.Panel(box.Transform, "Tick", Vector2.Zero, new Vector2(TickBoxSize - 20f, TickBoxSize - 20f), Palette.Confirm, radius: 8f);
        toggle.graphic = tick.GetComponent<Image>();

        var labelLeft = boxX + (TickBoxSize / 2f) + 24f;
        var labelWidth = (OptionSize.X / 2f) - 24f - labelLeft;
        var label = UiKit.Label(row.Transform, caption, new Vector2(labelLeft + (labelWidth / 2f), 0f), new Vector2(labelWidth, OptionSize.Y - 16f), 40f, Palette.Text, bold: true);
        label.Alignment = TextAlignment.MiddleLeft;
        return (toggle, label);
    }
}
