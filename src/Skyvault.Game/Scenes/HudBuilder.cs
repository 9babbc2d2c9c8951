using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The in-game HUD: the clock, the three stars the clock can take and their star times, the pickup slots, the level
/// label, the pause and reset buttons, the save-point banner, the start count and the first-run tutorial; and the
/// finish overlay over it.
/// It fills the gameplay manager's HUD fields; everything stays hidden until a run starts.
/// </summary>
public static class HudBuilder
{
    public const int SortingOrder = 10;
    public const int FinishOverlaySortingOrder = 30;

    /// <summary>The race count draws over the HUD (whose canvas it switches off) and under the finish overlay.</summary>
    public const int RaceCountSortingOrder = 12;

    /// <summary>The player's bar in the race; the rival's is orange-red like danger.</summary>
    public static readonly Color PlayerBarColor = Color.FromHex("#2A9D8F");

    /// <summary>The gold of a star held.</summary>
    public static readonly Color StarGold = Color.FromHex("#FFB703");

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 FrameSize = new(330f, 120f);
    private const float StarBadge = 92f;

    /// <summary>Where the race count's numbers stand, canvas units from the middle of the screen.</summary>
    private static readonly Vector2 RaceCountPosition = new(0f, -300f);

    /// <summary>The star drawn on the badges and pickups (content/sprites).</summary>
    public static readonly Sprite StarIcon = new("hud_star");
    private const float Margin = 36f;

    /// <returns>The HUD group (shown by the countdown rig), its canvas, and the player's progress bar of the race.</returns>
    public static (GameObject Group, Canvas Canvas, Slider PlayerBar) Build(GameManager manager)
    {
        var root = UiKit.Canvas("HudCanvas", SortingOrder);
        var canvas = root.GetComponent<Canvas>()!;
        var group = UiKit.Layer(root.Transform, "IngameHud");
        group.AddComponent<InGameUI>();

        var clockFrame = Frame(group.Transform, "ClockFrame", new Vector2(Margin, -Margin), TopLeft);
        UiKit.Label(clockFrame.Transform, "TIME", new Vector2(0f, 34f), new Vector2(300f, 40f), 28f, Palette.Primary, bold: true);
        var playerBar = BuildRacePanel(group.Transform, manager);

        var starsFrame = Frame(group.Transform, "StarsFrame", new Vector2(Margin + FrameSize.X + 20f, -Margin), TopLeft);
        Star(starsFrame.Transform, "Star1", -110f);
        manager._2StarObj = Star(starsFrame.Transform, "Star2", 0f);
        manager._3StarObj = Star(starsFrame.Transform, "Star3", 110f);
        manager._2StarCancelMark = CancelMark(manager._2StarObj);
        manager._3StarCancelMark = CancelMark(manager._3StarObj);

        var timesFrame = Frame(group.Transform, "StarTimesFrame", new Vector2(Margin, -Margin - FrameSize.Y - 16f), TopLeft, new Vector2((2f * FrameSize.X) + 20f, 80f));
        UiKit.Label(timesFrame.Transform, "3 STARS", new Vector2(-250f, 0f), new Vector2(200f, 60f), 30f, StarGold, bold: true);
        manager._3starTimer = UiKit.Label(timesFrame.Transform, "00:00", new Vector2(-90f, 0f), new Vector2(140f, 60f), 40f, Palette.Text, bold: true);
        UiKit.Label(timesFrame.Transform, "2 STARS", new Vector2(100f, 0f), new Vector2(180f, 60f), 30f, StarGold, bold: true);
        manager._2starTimer = UiKit.Label(timesFrame.Transform, "00:00", new Vector2(250f, 0f), new Vector2(140f, 60f), 40f, Palette.Text, bold: true);
        manager.Timerframe = [clockFrame, starsFrame, timesFrame];

        // Over the clock's frame in a career run and over the race panel in a race, which hides the clock's frames:
        // the label that shows the clock shows the player's position there.
        var clockLabel = UiKit.Label(group.Transform, "0:00", new Vector2(Margin + (FrameSize.X / 2f), -Margin - (FrameSize.Y / 2f) - 14f), new Vector2(300f, 80f), 72f, Palette.Text, bold: true, anchor: TopLeft);
        // The clock lives on its label, which a race keeps showing.
        clockLabel.GameObject.AddComponent<Gameplay.Timer>().timerText = clockLabel;

        var levelFrame = UiKit.Panel(group.Transform, "LevelFrame", Vector2.Zero, new Vector2(340f, 90f), Palette.Panel);
        levelFrame.RectTransform!.Place(UiKit.Top, new Vector2(0f, -Margin - 45f), new Vector2(340f, 90f), UiKit.Center);
        manager.H_LevelNum = UiKit.Label(levelFrame.Transform, "", Vector2.Zero, new Vector2(320f, 80f), 48f, Palette.Text, bold: true);

        var pause = UiKit.Button(group.Transform, "PauseButton", "II", Vector2.Zero, new Vector2(120f, 120f), Palette.Primary, Palette.DarkText, manager.Pausebtn);
        pause.GameObject.RectTransform!.Place(TopRight, new Vector2(-Margin - 60f, -Margin - 60f), new Vector2(120f, 120f), UiKit.Center);
        var reset = UiKit.Button(group.Transform, "ResetButton", "Reset", Vector2.Zero, new Vector2(200f, 120f), Palette.PanelInset, Palette.Text, manager.OpenResetPage);
        reset.GameObject.RectTransform!.Place(TopRight, new Vector2(-Margin - 240f, -Margin - 60f), new Vector2(200f, 120f), UiKit.Center);
        manager.controlButtons = [pause.GameObject, reset.GameObject];

        BuildPickupSlots(group.Transform, manager);
        manager.savePointObj = SavePointBanner(group.Transform);
        BuildCountdown(group.Transform);
        TutorialBuilder.Build(group.Transform, manager.controlsGroup);
        group.SetActive(false);
        return (group, canvas, playerBar);
    }

    /// <summary>
    /// The race's big count on a canvas of its own: "3", "2", "1" and "GO!", each with its sound, and the race banner
    /// that stays while they change.
    /// </summary>
    /// <returns>The parent (hidden) and its five images, in the order the rig shows them (the banner last).</returns>
    public static (GameObject Parent, GameObject[] Images) BuildRaceCount()
    {
        var root = UiKit.Canvas("RaceCountCanvas", RaceCountSortingOrder);
        var parent = UiKit.Layer(root.Transform, "CountDownImagesParent");
        var size = new Vector2(900f, 150f);
        var banner = UiKit.Panel(parent.Transform, "RaceBanner", Vector2.Zero, size, Palette.Panel);
        banner.RectTransform!.Place(UiKit.Top, new Vector2(0f, -Margin - 75f), size, UiKit.Center);
        UiKit.Label(banner.Transform, "RACE THE RIVAL", Vector2.Zero, size, 84f, StarGold, bold: true).Outline = Palette.TextOutline;
        GameObject[] images =
        [
            CountImage(parent.Transform, "3", Palette.Primary, SoundNames.CountdownTick),
            CountImage(parent.Transform, "2", Palette.Primary, SoundNames.CountdownTick),
            CountImage(parent.Transform, "1", Palette.Primary, SoundNames.CountdownTick),
            CountImage(parent.Transform, "GO!", Palette.Confirm, SoundNames.CountdownGo),
            banner,
        ];
        for (var i = 0; i < 4; i++)
        {
            // Low on the screen, so that the cameras' view of the two cars stays clear.
            images[i].RectTransform!.AnchoredPosition = RaceCountPosition;
        }

        parent.SetActive(false);
        return (parent, images);
    }

    /// <summary>The race panel where the clock's frame stands: the position (on the clock's label, laid over it) and the two progress bars.</summary>
    private static Slider BuildRacePanel(Transform parent, GameManager manager)
    {
        var size = new Vector2(FrameSize.X, 250f);
        var panel = Frame(parent, "RacePanel", new Vector2(Margin, -Margin), TopLeft, size);
        UiKit.Label(panel.Transform, "POSITION", new Vector2(0f, (size.Y / 2f) - 26f), new Vector2(300f, 40f), 28f, Palette.Primary, bold: true);
        var playerBar = ProgressBar(panel.Transform, "PlayerBar", "YOU", -30f, PlayerBarColor);
        manager.Aislider = ProgressBar(panel.Transform, "RivalBar", "RIVAL", -85f, Palette.Danger);
        manager.multiplayerSlider = panel;
        panel.SetActive(false);
        return playerBar;
    }

    /// <summary>A caption and a bar that fills from the left as its car comes along the route.</summary>
    private static Slider ProgressBar(Transform parent, string name, string caption, float y, Color color)
    {
        UiKit.Label(parent, caption, new Vector2(-112f, y), new Vector2(90f, 40f), 26f, Palette.Text, bold: true);
        var track = UiKit.Panel(parent, name, new Vector2(40f, y), new Vector2(210f, 30f), Palette.PanelInset, radius: 15f);
        var fill = UiKit.Panel(track.Transform, "Fill", Vector2.Zero, new Vector2(210f, 30f), color, radius: 15f).GetComponent<Image>()!;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.fillImage = fill;
        return slider;
    }

    /// <summary>The finish overlay: two panels that close in from the sides, with the finish line's word over them.</summary>
    public static GameObject BuildFinishOverlay()
    {
        var root = UiKit.Canvas("FinishOverlayCanvas", FinishOverlaySortingOrder);
        var overlay = UiKit.Layer(root.Transform, "PreComplete");
        var closing = overlay.AddComponent<PreComplete>();
        closing.Left = ClosingPanel(overlay.Transform, "Left", 0f);
        closing.Right = ClosingPanel(overlay.Transform, "Right", 1f);
        var plate = UiKit.Panel(overlay.Transform, "FinishPlate", Vector2.Zero, new Vector2(760f, 230f), Palette.PanelSolid);
        UiKit.Label(plate.Transform, "FINISH!", Vector2.Zero, new Vector2(740f, 220f), 170f, StarGold, bold: true);
        overlay.SetActive(false);
        return overlay;
    }

    private static GameObject Frame(Transform parent, string name, Vector2 position, Vector2 anchor, Vector2? size = null)
    {
        var frameSize = size ?? FrameSize;
        var frame = UiKit.Panel(parent, name, Vector2.Zero, frameSize, Palette.Panel);
        frame.RectTransform!.Place(anchor, position, frameSize, anchor);
        return frame;
    }

    /// <summary>A round gold badge with a star on it; it pulses once its time is near.</summary>
    private static GameObject Star(Transform parent, string name, float x)
    {
        var badge = UiKit.Panel(parent, name, new Vector2(x, 0f), new Vector2(StarBadge, StarBadge), StarGold, radius: StarBadge / 2f);
        StarMark(badge.Transform, StarBadge * 0.72f);
        badge.AddComponent<TweenPingPong>().Enabled = false;
        return badge;
    }

    /// <summary>A white five-pointed star, tinted like any picture.</summary>
    private static void StarMark(Transform parent, float size)
    {
        var mark = GameObject.CreateUi("StarMark", parent);
        mark.RectTransform!.Place(UiKit.Center, Vector2.Zero, new Vector2(size, size), UiKit.Center);
        var image = mark.AddComponent<Image>();
        image.Sprite = StarIcon;
        image.Color = Palette.Text;
        image.RaycastTarget = false;
    }

    /// <summary>A dark cross over a star the clock has taken: it reads on the red a warned star keeps.</summary>
    private static GameObject CancelMark(GameObject star)
    {
        var mark = UiKit.Label(star.Transform, "X", Vector2.Zero, new Vector2(StarBadge, StarBadge), 90f, Palette.PanelSolid, bold: true).GameObject;
        mark.SetActive(false);
        return mark;
    }

    /// <summary>Three slots under the buttons; a picked-up star swells in the middle of the screen and flies into the next one.</summary>
    private static void BuildPickupSlots(Transform parent, GameManager manager)
    {
        var size = new Vector2(340f, 96f);
        var frame = UiKit.Panel(parent, "PickupSlots", Vector2.Zero, size, Palette.Panel);
        frame.RectTransform!.Place(TopRight, new Vector2(-Margin, -Margin - 140f), size, TopRight);
        manager.starsEmpty = new GameObject?[3];
        manager.stars = new GameObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var slotPosition = new Vector2(-100f + (i * 100f), 0f);
            manager.starsEmpty[i] = UiKit.Panel(frame.Transform, "Slot" + (i + 1), slotPosition, new Vector2(72f, 72f), Palette.PanelInset, radius: 36f);
            var star = UiKit.Panel(frame.Transform, "PickedStar" + (i + 1), new Vector2(-700f, -380f), new Vector2(72f, 72f), StarGold, radius: 36f);
            StarMark(star.Transform, 54f);
            star.SetActive(false);
            manager.stars[i] = star;
        }
    }

    private static GameObject SavePointBanner(Transform parent)
    {
        var size = new Vector2(620f, 110f);
        var banner = UiKit.Panel(parent, "SavePointBanner", Vector2.Zero, size, Palette.Confirm);
        banner.RectTransform!.Place(UiKit.Top, new Vector2(0f, -Margin - 170f), size, UiKit.Center);
        // Light text on the banner's mid green stands out only faintly without an edge.
        UiKit.Label(banner.Transform, "Save point reached", Vector2.Zero, size, 52f, Palette.Text, bold: true).Outline = Palette.TextOutline;
        banner.AddComponent<CheckpointTextHandler>();
        banner.SetActive(false);
        return banner;
    }

    /// <summary>"3", "2", "1" and "GO!" in the middle of the screen, each with its sound, in the panel that counts them.</summary>
    private static void BuildCountdown(Transform parent)
    {
        var panel = UiKit.Layer(parent, "CountdownPanel");
        var countdown = panel.AddComponent<CountdownPanel>();
        countdown.CountDownImages =
        [
            CountImage(panel.Transform, "1", Palette.Primary, SoundNames.CountdownTick),
            CountImage(panel.Transform, "2", Palette.Primary, SoundNames.CountdownTick),
            CountImage(panel.Transform, "3", Palette.Primary, SoundNames.CountdownTick),
            CountImage(panel.Transform, "GO!", Palette.Confirm, SoundNames.CountdownGo),
        ];
    }

    private static GameObject CountImage(Transform parent, string caption, Color color, string sound)
    {
        var badge = UiKit.Panel(parent, "Count " + caption, new Vector2(0f, 80f), new Vector2(360f, 360f), Palette.Panel, radius: 180f);
        UiKit.Label(badge.Transform, caption, Vector2.Zero, new Vector2(360f, 320f), caption.Length > 1 ? 150f : 240f, color, bold: true).Outline = Palette.TextOutline;
        var source = badge.AddComponent<AudioSource>();
        source.clip = GameSounds.Clip(sound);
        source.playOnEnable = true;
        source.Enabled = false;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>One half of the finish overlay; the right one is turned half round so it fills from the screen's edge inwards.</summary>
    private static Image ClosingPanel(Transform parent, string name, float side)
    {
        var panel = GameObject.CreateUi(name, parent);
        var rect = panel.RectTransform!;
        rect.AnchorMin = new Vector2(side * 0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f + (side * 0.5f), 1f);
        rect.SizeDelta = Vector2.Zero;
        if (side > 0f)
        {
            rect.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        }

        var image = panel.AddComponent<Image>();
        image.Color = Palette.PanelSolid;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.5f;
        return image;
    }
}
