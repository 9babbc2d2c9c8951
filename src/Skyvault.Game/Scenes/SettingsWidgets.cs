using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Scenes;

/// <summary>The game's look for the drop-down and the on/off switch, and the rows of the settings pages.</summary>
public static class SettingsWidgets
{
    public static readonly DropdownStyle ListStyle = new()
    {
        ListColor = Palette.PanelSolid,
        ItemColor = Palette.PanelInset,
        SelectedColor = Palette.Confirm,
        HighlightColor = Palette.Primary,
        TextColor = Palette.Text,
        HighlightTextColor = Palette.DarkText,
        ShadeColor = Palette.Shade,
        CornerRadius = Palette.ButtonRadius,
    };

    private static readonly Vector2 SwitchSize = new(150f, 70f);

    /// <summary>A closed drop-down: the chosen option on a button-like field with an arrow at its right end.</summary>
    public static Dropdown Dropdown(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var field = GameObject.CreateUi(name, parent);
        field.RectTransform!.Place(UiKit.Center, position, size, UiKit.Center);
        var image = field.AddComponent<Image>();
        image.Color = Palette.PanelInset;
        image.CornerRadius = Palette.ButtonRadius;

        // The drop-down first, so the click is its own; the button after it only lends the hover and pressed look.
        var dropdown = field.AddComponent<Dropdown>();
        field.AddComponent<Button>();
        dropdown.Style = ListStyle;
        var caption = UiKit.Label(field.Transform, "", new Vector2(-size.Y / 2f, 0f), new Vector2(size.X - size.Y - 30f, size.Y - 10f), size.Y * 0.5f, Palette.Text, bold: true);
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.Wrap = false;
        dropdown.captionText = caption;
        var arrow = UiKit.Panel(field.Transform, "Arrow", new Vector2((size.X - size.Y) / 2f, 0f), new Vector2(size.Y - 16f, size.Y - 16f), Palette.Primary, radius: Palette.ButtonRadius * 0.6f);
        UiKit.Label(arrow.Transform, "▼", Vector2.Zero, new Vector2(size.Y - 16f, size.Y - 16f), size.Y * 0.45f, Palette.DarkText, bold: true);
        return dropdown;
    }

    /// <summary>An on/off switch: a rounded track with its knob on the right in the confirm colour while on, on the left while off.</summary>
    public static Toggle Switch(Transform parent, string name, Vector2 position)
    {
        var track = UiKit.Panel(parent, name, position, SwitchSize, Palette.PanelInset, radius: SwitchSize.Y / 2f);
        var toggle = track.AddComponent<Toggle>();
        track.AddComponent<Button>();
        var knob = SwitchSize.Y - 14f;
        var onKnob = UiKit.Panel(track.Transform, "OnKnob", new Vector2((SwitchSize.X - SwitchSize.Y) / 2f, 0f), new Vector2(knob, knob), Palette.Confirm, radius: knob / 2f);
        var offKnob = UiKit.Panel(track.Transform, "OffKnob", new Vector2(-(SwitchSize.X - SwitchSize.Y) / 2f, 0f), new Vector2(knob, knob), Palette.Text.WithAlpha(0.55f), radius: knob / 2f);
        toggle.graphic = onKnob.GetComponent<Image>();
        toggle.offGraphic = offKnob.GetComponent<Image>();
        return toggle;
    }

    /// <summary>A row's caption, left-aligned, its left edge at <paramref name="left"/>.</summary>
    public static Text RowLabel(Transform parent, string caption, float left, float y, float width)
    {
        var label = UiKit.Label(parent, caption, new Vector2(left + (width / 2f), y), new Vector2(width, 70f), 40f, Palette.Text, bold: true);
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }
}
