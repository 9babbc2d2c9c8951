using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Scenes;

/// <summary>
/// Builds the common pieces of the game's pages: canvases, panels, labels and buttons. A caption with a letter in it
/// is a term: it shows in the current language and follows it (a caption of figures and signs shows as it is).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var root = GameObject.CreateUi(name);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return root;
    }

    public static EventSystem EventSystem() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>A full-screen layer, for a page that covers everything below it.</summary>
    public static GameObject Layer(Transform parent, string name, Color? color = null)
    {
        var layer = GameObject.CreateUi(name, parent);
        layer.RectTransform!.Stretch();
        if (color is { } fill)
        {
            var image = layer.AddComponent<Image>();
            image.Color = fill;
        }

        return layer;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color, float radius = Palette.PanelRadius)
    {
        var panel = GameObject.CreateUi(name, parent);
        panel.RectTransform!.Place(Center, position, size, Center);
        var image = panel.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return panel;
    }

    /// <summary>A panel with a coloured strip along its top and a bold title on the strip; the title's label is returned with the panel.</summary>
    public static (GameObject Panel, Text Title) TitledPanel(
        Transform parent, string name, Vector2 position, Vector2 size, Color panelColor, Color stripColor, string title, Color titleColor, float titleSize)
    {
        const float StripHeight = 160f;
        var panel = Panel(parent, name, position, size, panelColor);
        var stripY = (size.Y - StripHeight) / 2f;
        Panel(panel.Transform, "TitleStrip", new Vector2(0f, stripY), new Vector2(size.X, StripHeight), stripColor);
        var label = Label(panel.Transform, title, new Vector2(0f, stripY), new Vector2(size.X - 60f, StripHeight - 20f), titleSize, titleColor, bold: true);
        return (panel, label);
    }

    public static Text Label(Transform parent, string content, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, Vector2? anchor = null)
    {
        var label = GameObject.CreateUi("Label", parent);
        label.RectTransform!.Place(anchor ?? Center, position, size, Center);
        var text = label.AddComponent<Text>();
        if (IsTerm(content))
        {
            LocalizedText.Show(text, content);
        }
        else
        {
            text.Content = content;
        }

        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color, Color textColor, Action onClick)
    {
        var buttonObject = GameObject.CreateUi(name, parent);
        buttonObject.RectTransform!.Place(Center, position, size, Center);
        var image = buttonObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = Palette.ButtonRadius;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Label(buttonObject.Transform, caption, Vector2.Zero, size, size.Y * 0.42f, textColor, bold: true);
        label.RectTransform.Stretch(8f);
        return button;
    }

    /// <summary>Whether a caption is words to translate, not only figures and signs ("0", "$", "00:00").</summary>
    public static bool IsTerm(string caption)
    {
        foreach (var character in caption)
        {
            if (char.IsLetter(character))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The cash balance in the top right corner of a page: a coin and the amount; the amount's label is returned with the panel.</summary>
    public static (GameObject Panel, Text Amount) CashBalance(Transform page)
    {
        var cash = Panel(page, "CashPanel", Vector2.Zero, new Vector2(400f, 110f), Palette.Panel, radius: 55f);
        cash.RectTransform!.Place(new Vector2(1f, 1f), new Vector2(-48f, -40f), new Vector2(400f, 110f));
        var coin = Panel(cash.Transform, "Coin", new Vector2(-140f, 0f), new Vector2(76f, 76f), Palette.Primary, radius: 38f);
        Label(coin.Transform, "$", Vector2.Zero, new Vector2(76f, 76f), 50f, Palette.DarkText, bold: true);
        var amount = Label(cash.Transform, "0", new Vector2(40f, 0f), new Vector2(270f, 90f), 58f, Palette.Text, bold: true);
        amount.Alignment = TextAlignment.MiddleRight;
        return (cash, amount);
    }

    /// <summary>A loading page: a shaded layer with a caption and a bar that sweeps while it is shown.</summary>
    public static GameObject LoadingPage(Transform parent, string caption)
    {
        var page = Layer(parent, "LoadingPage", Palette.PanelSolid);
        Label(page.Transform, caption, new Vector2(0f, 60f), new Vector2(1200f, 120f), 72f, Palette.Text, bold: true);
        SweepingBar(page.Transform, new Vector2(0f, -60f), new Vector2(720f, 28f));
        return page;
    }

    /// <summary>A bar that sweeps on real time while it is shown, for a wait of unknown length.</summary>
    public static void SweepingBar(Transform parent, Vector2 position, Vector2 size)
    {
        var track = Panel(parent, "BarTrack", position, size, Palette.PanelInset, radius: size.Y / 2f);
        var bar = GameObject.CreateUi("Bar", track.Transform);
        bar.RectTransform!.Stretch();
        var fill = bar.AddComponent<Image>();
        fill.Color = Palette.Primary;
        fill.CornerRadius = size.Y / 2f;
        bar.AddComponent<LoadingBarSweep>().bar = fill;
    }
}
