using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The level list: a clipped, sideways-scrolling row of level buttons with a promotion slot after levels 3, 6, 9,
/// 12 and 15, the cash balance, Back and the keys. Its slots stand at a fixed pitch, so that the list's opening
/// positions (<see cref="LevelSelection.OpeningScroll"/>) each bring the levels they were chosen for into view.
/// </summary>
public static class LevelListBuilder
{
    /// <summary>Canvas units from one slot's middle to the next, and where the first slot's middle stands on the content.</summary>
    public const float SlotPitch = 353f;

    public const float FirstSlotX = -9520f;

    public static readonly Vector2 ViewportSize = new(1600f, 460f);

    public static readonly Vector2 ButtonSize = new(300f, 380f);

    /// <summary>The list's slots: the 50 levels and the five promotion slots among them.</summary>
    public static int SlotCount => LevelNames.LevelCount + 5;

    public static LevelSelection Build(Transform parent, GameObject themePage, ThemeCatalog themes)
    {
        var page = UiKit.Layer(parent, "LevelSelectionPage", Palette.Shade);
        var selection = page.AddComponent<LevelSelection>();
        selection.ThemeObj = themePage;

        var (title, _) = UiKit.TitledPanel(page.Transform, "LevelTitle", new Vector2(0f, 330f), new Vector2(900f, 160f), Palette.Panel, Palette.PanelSolid, "Choose a level", Palette.Text, 68f);
        var (cash, amount) = UiKit.CashBalance(page.Transform);
        selection.totalPrice = amount;

        var viewport = UiKit.Panel(page.Transform, "LevelViewport", new Vector2(0f, -10f), ViewportSize, Palette.Panel);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        var content = GameObject.CreateUi("LevelContent", viewport.Transform).RectTransform!;
        content.Place(UiKit.Center, Vector2.Zero, new Vector2(SlotCount * SlotPitch, ViewportSize.Y), UiKit.Center);
        scroll.Content = content;
        selection.scrollContent = content;
        selection.scrollItems = Slots(themes);

        var back = UiKit.Button(page.Transform, "BackButton", "Back", new Vector2(0f, -400f), new Vector2(320f, 110f), Palette.PanelInset, Palette.Text, selection.Backbtn);
        page.AddComponent<PageEntrance>().elements = [back.GameObject];

        // The title drops in from above, the cash slides in from the right and the list rises from below, on a spring.
        var entrance = page.AddComponent<Trackstweener>();
        entrance.movefromTop_obj = [title];
        entrance.fromRight_obj = [cash];
        entrance.fromDown_obj = [viewport];
        page.AddComponent<PageKeys>().onEscape = [back];
        ButtonSounds.AddClicks(page);
        return selection;
    }

    /// <summary>The level in slot <paramref name="slot"/>, or null for a promotion slot.</summary>
    public static int? LevelInSlot(int slot)
    {
        if (LevelSelection.IsPromotionSlot(slot))
        {
            return null;
        }

        return slot - PromotionsBefore(slot) + 1;
    }

    public static float SlotX(int slot) => FirstSlotX + (slot * SlotPitch);

    /// <summary>How many promotion slots stand before slot <paramref name="slot"/>.</summary>
    private static int PromotionsBefore(int slot)
    {
        var promotions = 0;
        for (var i = 0; i < slot; i++)
        {
            if (LevelSelection.IsPromotionSlot(i))
            {
                promotions++;
            }
        }

        return promotions;
    }

    private static UiTemplate?[] Slots(ThemeCatalog themes)
    {
        var career = new ThemePicture[ThemeCatalog.ThemeCount];
        var race = new ThemePicture[ThemeCatalog.ThemeCount];
        for (var t = 0; t < ThemeCatalog.ThemeCount; t++)
        {
            career[t] = ThemePicture.Career(themes.Theme(t + 1));
            race[t] = ThemePicture.Race(themes.Theme(t + 1));
        }

        var slots = new UiTemplate?[SlotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var x = SlotX(i);
            slots[i] = LevelInSlot(i) is { } level
                ? new UiTemplate(ButtonSize, parent => LevelButton(parent, level, x, career, race))
                : PromotionSlot(x, PromotionsBefore(i));
        }

        return slots;
    }

    private static GameObject LevelButton(Transform parent, int level, float x, ThemePicture[] career, ThemePicture[] race)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var buttonObject = GameObject.CreateUi(LevelIconScript.ButtonName(level), parent);
        buttonObject.RectTransform!.Place(UiKit.Center, new Vector2(x, 0f), ButtonSize, UiKit.Center);
        var frame = buttonObject.AddComponent<Image>();
        frame.Color = Palette.PanelSolid;
        frame.CornerRadius = Palette.ButtonRadius;
        var button = buttonObject.AddComponent<Button>();
        var icon = buttonObject.AddComponent<LevelIconScript>();
        icon.levelNo = level;
        icon.iconSprite = career;
        icon.MultiplayerIconSprite = race;
        button.OnClick.AddListener(() => icon.OnClick(level));

        // Child 0: the open look, with the theme's picture; child 1: the locked look, shown until the level is open.
        var open = UiKit.Layer(buttonObject.Transform, "Unlocked");
        icon.levelImage = ThemeSwatchBuilder.Build(open.Transform, "Picture", new Vector2(0f, 50f), new Vector2(ButtonSize.X - 30f, 250f));
        icon.levelNoTxt = UiKit.Label(open.Transform, number, new Vector2(0f, -135f), new Vector2(ButtonSize.X, 90f), 72f, Palette.Text, bold: true);
        open.SetActive(false);
        var locked = UiKit.Layer(buttonObject.Transform, "Locked");
        icon.levelLockedImage = UiKit.Panel(locked.Transform, "LockedPicture", new Vector2(0f, 50f), new Vector2(ButtonSize.X - 30f, 250f), Palette.PanelInset);
        UiKit.Label(icon.levelLockedImage.Transform, "LOCKED", Vector2.Zero, new Vector2(ButtonSize.X - 30f, 80f), 44f, Palette.Text.WithAlpha(0.6f), bold: true);
        UiKit.Label(locked.Transform, number, new Vector2(0f, -135f), new Vector2(ButtonSize.X, 90f), 72f, Palette.Text.WithAlpha(0.4f), bold: true);

        var badge = UiKit.Panel(buttonObject.Transform, "NewBadge", new Vector2(100f, 165f), new Vector2(120f, 56f), Palette.Danger, radius: 28f);
        UiKit.Label(badge.Transform, "NEW", Vector2.Zero, new Vector2(120f, 56f), 34f, Palette.Text, bold: true);
        badge.SetActive(false);
        icon.newObj = badge;
        ButtonSounds.AddClicks(buttonObject);
        return buttonObject;
    }

    /// <summary>A cross-promotion thumbnail's place in the list; it shows the promoted game of its own order among the slots.</summary>
    private static UiTemplate PromotionSlot(float x, int entry) =>
        new(ButtonSize, parent => CrossPromotionBuilder.LevelThumbnail(parent, x, ButtonSize, entry));
}
