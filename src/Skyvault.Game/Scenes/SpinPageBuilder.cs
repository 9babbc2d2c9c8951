using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Presentation;
using Skyvault.Game.Rewards;
using Skyvault.Vehicles;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The free-spin page over the menu (the prize wheel, its timer and buttons, the reward panel and the cash balance),
/// the countdown on the menu's free-spin button, and the special-car pop-up over the level-complete page.
/// </summary>
public static class SpinPageBuilder
{
    /// <summary>Over the result pages, under the pause page.</summary>
    public const int SpecialCarSortingOrder = 45;

    /// <summary>The cars the special-car pop-up offers, by car number: the garage's last three.</summary>
    public static readonly int[] SpecialCars = [10, 11, 12];

    private const float WheelDiameter = 620f;
    private const float RimWidth = 20f;
    private const float LabelRadius = 0.7f;
    private const float PegSize = 20f;
    private const float HubSize = 130f;

    private static readonly Vector2 PanelSize = new(1500f, 860f);
    private static readonly Vector2 WheelCentre = new(-340f, -90f);
    private const float ColumnX = 400f;
    private static readonly Vector2 ColumnButton = new(560f, 130f);

    // Clockwise from the top, so that small and large prizes take turns round the wheel.
    private static readonly int[] ElementAtSlot = [0, 5, 2, 7, 4, 9, 1, 6, 3, 8];

    /// <summary>The page, hidden; it is the menu's <c>spinPage</c>.</summary>
    public static GameObject Build(Transform parent)
    {
        var page = UiKit.Layer(parent, "SpinPage", Palette.Shade);
        var timer = page.AddComponent<TimerCount>();
        timer.mainobj = page;
        var controller = page.AddComponent<SpinWheelController>();
        var (panel, _) = UiKit.TitledPanel(page.Transform, "SpinPanel", new Vector2(0f, -60f), PanelSize, Palette.Panel, Palette.PanelSolid, "Lucky Wheel", Palette.Primary, 84f);
        var (cash, amount) = UiKit.CashBalance(page.Transform);
        controller.TotalCoins = amount;

        var wheel = BuildWheel(panel.Transform);
        wheel.elementResults = controller.Results();
        timer.wheel = wheel;

        var column = panel.Transform;
        UiKit.Label(column, "Spin the wheel to win up to 1000 cash!", new Vector2(ColumnX, 170f), new Vector2(600f, 130f), 46f, Palette.Text, bold: true);
        timer.timertextz = UiKit.Label(column, "", new Vector2(ColumnX, 40f), new Vector2(600f, 80f), 48f, Palette.Primary, bold: true);
        var spin = UiKit.Button(column, "SpinBtn", "SPIN", new Vector2(ColumnX, -100f), ColumnButton, Palette.Primary, Palette.DarkText, wheel.StartSpinning);
        var spinAgain = UiKit.Button(column, "SpinBtn2", "SPIN", new Vector2(ColumnX, -100f), ColumnButton, Palette.Primary, Palette.DarkText, wheel.StartSpinning2);
        var video = UiKit.Button(column, "WatchVidBtn", "Watch a video to spin", new Vector2(ColumnX, -100f), ColumnButton, Palette.Confirm, Palette.Text, wheel.StartSpinningFreeAds);
        video.GetComponentInChildren<Text>()!.FontSize = 42f;
        var close = UiKit.Button(column, "closeBtn", "Close", new Vector2(ColumnX, -280f), new Vector2(400f, 110f), Palette.PanelInset, Palette.Text, timer.disableSpin);
        timer.SpinBtn = spin.GameObject;
        timer.SpinBtn2 = spinAgain.GameObject;
        timer.WatchVidBtn = video.GameObject;
        timer.closeBtn = close.GameObject;
        controller.SpinNormal = spin.GameObject;
        controller.SpinAfterWatchAds = video.GameObject;
        controller.SpinAfterWatchAds1 = spinAgain;
        spinAgain.GameObject.SetActive(false);

        // Last on the panel, so it lies over the wheel; it takes no click itself, so the close button stays usable under it.
        controller.rewardpanel = BuildRewardPanel(panel.Transform, controller);

        var keys = page.AddComponent<PageKeys>();
        keys.onReturn = [spin, spinAgain, video];
        keys.onEscape = [close];
        ButtonSounds.AddClicks(page);

        // Hidden before its entrance is added, which takes its elements' resting sizes when it first wakes.
        page.SetActive(false);
        page.AddComponent<PageEntrance>().elements = [panel, cash];
        return page;
    }

    /// <summary>Gives the menu's free-spin button its countdown, shown in place of its caption while the free spin is not due.</summary>
    public static void AddCountdown(GameObject button)
    {
        var label = button.GetComponentInChildren<Text>();
        var size = button.RectTransform!.SizeDelta;
        var countdown = UiKit.Label(button.Transform, "", Vector2.Zero, size, size.Y * 0.32f, Palette.Text, bold: true);
        countdown.RectTransform.Stretch(10f);
        countdown.GameObject.SetActive(false);
        var caption = button.AddComponent<FreeSpinButtonCaption>();
        caption.caption = label?.GameObject;
        caption.countdown = countdown;
    }

    /// <summary>The special-car pop-up, hidden, on a canvas of its own over the result pages; its holder stays active so that it registers.</summary>
    public static specialcar_pop BuildSpecialCarPopup(Runtime runtime)
    {
        var canvas = UiKit.Canvas("SpecialCarCanvas", SpecialCarSortingOrder);
        var pop = canvas.AddComponent<specialcar_pop>();
        var page = UiKit.Layer(canvas.Transform, "SpecialCarPage", Palette.Shade);
        pop.page = page;
        var (panel, _) = UiKit.TitledPanel(page.Transform, "SpecialCarPanel", Vector2.Zero, new Vector2(1300f, 720f), Palette.Panel, Palette.PanelSolid, "Special cars", Palette.Primary, 80f);
        UiKit.Label(panel.Transform, "Pick one: the garage opens on it next time.", new Vector2(0f, 175f), new Vector2(1200f, 110f), 44f, Palette.Text, bold: true);

        var looks = CarCatalog.Load(runtime.Services.Content).PlayerCars.ToList();
        var entrance = new List<GameObject?> { panel };
        for (var i = 0; i < SpecialCars.Length; i++)
        {
            var number = SpecialCars[i];
            var x = (i - 1) * 400f;
            var body = number <= looks.Count ? Color.FromHex(looks[number - 1].look.body) : Palette.PanelInset;
            var swatch = UiKit.Panel(panel.Transform, "Car" + number.ToString(CultureInfo.InvariantCulture), new Vector2(x, 20f), new Vector2(300f, 180f), body);
            UiKit.Label(swatch.Transform, number.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(300f, 180f), 110f, Palette.Text, bold: true).Outline = Palette.TextOutline;
            var pick = UiKit.Button(panel.Transform, "Pick" + number.ToString(CultureInfo.InvariantCulture), "Pick", new Vector2(x, -150f), new Vector2(300f, 100f), Palette.Primary, Palette.DarkText, () => pop.CloseBtn(number));
            entrance.Add(pick.GameObject);
        }

        var keep = UiKit.Button(panel.Transform, "NotNow", "Not now", new Vector2(0f, -290f), new Vector2(360f, 90f), Palette.PanelInset, Palette.Text, () => pop.CloseBtn(CurrentCar()));
        var keys = page.AddComponent<PageKeys>();
        keys.onEscape = [keep];
        ButtonSounds.AddClicks(page);
        page.SetActive(false);
        page.AddComponent<PageEntrance>().elements = [.. entrance];
        return pop;
    }

    /// <summary>"Not now" keeps the car the garage opens on as it is.</summary>
    private static int CurrentCar() => Engine.Persistence.Progress.GetInt(Core.StoreKeys.Selectedcarindex, 1);

    /// <summary>
    /// A rim round a disc of ten pie slices with their amounts, pegs between them and a hub in the middle, and a
    /// pointer hinged over the top. Each slot is a full-size layer turned to its place, so the slice, its amount and
    /// its peg are laid out once, for the top, and turn with it.
    /// </summary>
    private static PrizeWheel BuildWheel(Transform parent)
    {
        var ringSize = WheelDiameter + (2f * RimWidth);
        var root = UiKit.Panel(parent, "PrizeWheel", WheelCentre, new Vector2(ringSize, ringSize), Palette.Primary, radius: ringSize / 2f);
        var wheel = root.AddComponent<PrizeWheel>();
        wheel.elementAtSlot = ElementAtSlot;
        var tick = root.AddComponent<AudioSource>();
        tick.clip = GameSounds.Clip(SoundNames.WheelTick);
        wheel.tick = tick;

        var disc = GameObject.CreateUi("Disc", root.Transform);
        disc.RectTransform!.Place(UiKit.Center, Vector2.Zero, new Vector2(WheelDiameter, WheelDiameter), UiKit.Center);
        wheel.disc = disc;
        for (var slot = 0; slot < PrizeWheel.ElementCount; slot++)
        {
            BuildSlot(disc.Transform, slot, ElementAtSlot[slot]);
        }

        var hub = UiKit.Panel(root.Transform, "Hub", Vector2.Zero, new Vector2(HubSize, HubSize), Palette.PanelSolid, radius: HubSize / 2f);
        var star = UiKit.Panel(hub.Transform, "Star", Vector2.Zero, new Vector2(HubSize * 0.7f, HubSize * 0.7f), Palette.Primary, radius: 0f);
        star.GetComponent<Image>()!.Sprite = new Sprite("hud_star");

        // The hinge sits above the rim; the arrow hangs from it, pointing down at the disc.
        var hinge = GameObject.CreateUi("Pointer", root.Transform);
        hinge.RectTransform!.Place(UiKit.Center, new Vector2(0f, (ringSize / 2f) + 30f), new Vector2(10f, 10f), UiKit.Center);
        var arrow = UiKit.Panel(hinge.Transform, "Arrow", new Vector2(0f, -30f), new Vector2(110f, 110f), Palette.Danger, radius: 0f);
        arrow.GetComponent<Image>()!.Sprite = new Sprite("controls_arrow");
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        wheel.pointer = hinge;
        return wheel;
    }

    private static void BuildSlot(Transform disc, int slot, int element)
    {
        var turn = GameObject.CreateUi("Slot" + slot.ToString(CultureInfo.InvariantCulture), disc);
        turn.RectTransform!.Stretch();
        turn.Transform.LocalEulerAngles = new Vector3(0f, 0f, -slot * PrizeWheel.SlotDegrees);

        // A pie sweeps clockwise from the top; turned back half a slot, this one is centred on the slot's top.
        var slice = GameObject.CreateUi("Slice", turn.Transform);
        slice.RectTransform!.Stretch();
        slice.Transform.LocalEulerAngles = new Vector3(0f, 0f, PrizeWheel.SlotDegrees / 2f);
        var image = slice.AddComponent<Image>();
        image.Color = Palette.WheelSectors[slot % Palette.WheelSectors.Length];
        image.CornerRadius = WheelDiameter / 2f;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 1f / PrizeWheel.ElementCount;
        image.RaycastTarget = false;

        var amount = ((element + 1) * SpinWheelController.CashPerElement).ToString(CultureInfo.InvariantCulture);
        var label = UiKit.Label(turn.Transform, amount, new Vector2(0f, WheelDiameter / 2f * LabelRadius), new Vector2(150f, 64f), 46f, Palette.Text, bold: true);
        label.Outline = Palette.TextOutline;
        label.RaycastTarget = false;

        // On the border with the next slot, clockwise.
        var border = GameObject.CreateUi("Border", turn.Transform);
        border.RectTransform!.Stretch();
        border.Transform.LocalEulerAngles = new Vector3(0f, 0f, -PrizeWheel.SlotDegrees / 2f);
        UiKit.Panel(border.Transform, "Peg", new Vector2(0f, (WheelDiameter / 2f) - PegSize), new Vector2(PegSize, PegSize), Palette.Text, radius: PegSize / 2f)
            .GetComponent<Image>()!.RaycastTarget = false;
    }

    /// <summary>The win: a card with the amount; the panel itself is a bare layer, the card its first child.</summary>
    private static GameObject BuildRewardPanel(Transform parent, SpinWheelController controller)
    {
        var holder = GameObject.CreateUi("rewardPanel", parent);
        holder.RectTransform!.Stretch();
        var card = UiKit.Panel(holder.Transform, "Card", WheelCentre, new Vector2(640f, 380f), Palette.PanelSolid);
        UiKit.Label(card.Transform, "You won!", new Vector2(0f, 110f), new Vector2(600f, 100f), 72f, Palette.Text, bold: true);
        var coin = UiKit.Panel(card.Transform, "Coin", new Vector2(-170f, -50f), new Vector2(120f, 120f), Palette.Primary, radius: 60f);
        UiKit.Label(coin.Transform, "$", Vector2.Zero, new Vector2(120f, 120f), 80f, Palette.DarkText, bold: true);
        controller.Rewarded_Coins = UiKit.Label(card.Transform, "", new Vector2(70f, -50f), new Vector2(340f, 150f), 120f, Palette.Primary, bold: true);
        holder.SetActive(false);
        holder.AddComponent<rewardPanel>();
        return holder;
    }
}
