using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels.Scenery;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The career carousel on the swipe canvas: a full-width band across the middle of the menu that a drag flings
/// sideways, the panel template it copies for each level, and the overlay that holds it still while a level is shown.
/// </summary>
public static class CarouselBuilder
{
    public static readonly Vector2 PanelSize = new(300f, 340f);

    /// <summary>Canvas units between two panels; with the panel's width, one panel's step along the row.</summary>
    public const int PanelGap = 60;

    /// <summary>The band's middle stands this far above the canvas's middle, clear of the menu's title and of Play.</summary>
    public const float BandHeight = 170f;

    private static readonly Vector2 BandSize = new(0f, 520f);

    public static SnapScrolling Build(GameObject swipeCanvas, MenuPages pages, ThemeCatalog themes)
    {
        var band = GameObject.CreateUi("CarouselViewport", swipeCanvas.Transform);
        var bandRect = band.RectTransform!;
        bandRect.AnchorMin = new Vector2(0f, 0.5f);
        bandRect.AnchorMax = new Vector2(1f, 0.5f);
        bandRect.AnchoredPosition = new Vector2(0f, BandHeight);
        bandRect.SizeDelta = BandSize;

        // Clear, but it catches the pointer so that a drag anywhere along the band swipes.
        band.AddComponent<Image>().Color = Color.Clear;
        var scroll = band.AddComponent<ScrollRect>();
        scroll.MovementType = ScrollMovement.Unrestricted;

        var content = GameObject.CreateUi("CarouselContent", band.Transform);
        content.RectTransform!.Place(UiKit.Center, Vector2.Zero, new Vector2(PanelSize.X, PanelSize.Y), new Vector2(0f, 0.5f));
        scroll.Content = content.RectTransform;
        var carousel = content.AddComponent<SnapScrolling>();
        carousel.menuPagesRef = pages;
        carousel.scrollRect = scroll;
        carousel.UICanvas = swipeCanvas.GetComponent<Canvas>();
        carousel.panOffset = PanelGap;
        carousel.snapSpeed = 10f;
        carousel.scaleOffset = 0.55f;
        carousel.scaleSpeed = 20f;
        carousel.themePictures = new ThemePicture[ThemeCatalog.ThemeCount];
        for (var t = 0; t < ThemeCatalog.ThemeCount; t++)
        {
            carousel.themePictures[t] = ThemePicture.Career(themes.Theme(t + 1));
        }

        var locked = new ThemePicture(Palette.PanelInset, Palette.PanelSolid, Palette.PanelSolid, Palette.PanelInset);
        carousel.panTemplate = new UiTemplate(PanelSize, parent => Panel(parent, locked));
        scroll.DragStarted.AddListener(() => carousel.Scrolling(true));
        scroll.DragEnded.AddListener(() => carousel.Scrolling(false));
        scroll.DragEnded.AddListener(carousel.OnEndDrag);

        var stopper = UiKit.Layer(swipeCanvas.Transform, "CarouselStopper", Color.Clear);
        stopper.SetActive(false);
        carousel.stopper = stopper;
        return carousel;
    }

    /// <summary>A level's panel: the theme's picture, the level's number, three star slots and the crown; it grows in from nothing.</summary>
    private static GameObject Panel(Transform parent, ThemePicture locked)
    {
        var root = GameObject.CreateUi("LevelPanel", parent);
        root.RectTransform!.Place(new Vector2(0f, 0.5f), Vector2.Zero, PanelSize, UiKit.Center);
        root.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var frame = root.AddComponent<Image>();
        frame.Color = Palette.Panel;
        frame.CornerRadius = Palette.PanelRadius;
        var panel = root.AddComponent<LoadLevelPanel>();
        panel.lockSprite = locked;
        panel.spriteImage = ThemeSwatchBuilder.Build(root.Transform, "Picture", new Vector2(0f, 50f), new Vector2(PanelSize.X - 30f, 210f));
        UiKit.Label(root.Transform, "LEVEL", new Vector2(-60f, -95f), new Vector2(130f, 50f), 32f, Palette.Text, bold: true);
        panel.levelText = UiKit.Label(root.Transform, "", new Vector2(50f, -95f), new Vector2(110f, 64f), 58f, Palette.Primary, bold: true);
        panel.stars = new GameObject?[3];
        for (var i = 0; i < panel.stars.Length; i++)
        {
            var slot = UiKit.Panel(root.Transform, "StarSlot", new Vector2((i - 1) * 56f, -145f), new Vector2(48f, 48f), Palette.PanelInset, radius: 24f);
            var star = GameObject.CreateUi("Star", slot.Transform);
            star.RectTransform!.Stretch();
            star.AddComponent<Image>().Sprite = HudBuilder.StarIcon;
            panel.stars[i] = star;
        }

        var crown = UiKit.Panel(root.Transform, "Crown", new Vector2(0f, 178f), new Vector2(150f, 50f), Palette.Primary, radius: 25f);
        UiKit.Label(crown.Transform, "PERFECT", Vector2.Zero, new Vector2(150f, 50f), 28f, Palette.DarkText, bold: true);
        panel.crown = crown;
        var padlock = UiKit.Panel(root.Transform, "LockMark", new Vector2(0f, 50f), new Vector2(170f, 64f), Palette.Shade, radius: 32f);
        UiKit.Label(padlock.Transform, "LOCKED", Vector2.Zero, new Vector2(170f, 64f), 36f, Palette.Text, bold: true);
        padlock.SetActive(false);
        panel.lockMark = padlock;
        return root;
    }
}
