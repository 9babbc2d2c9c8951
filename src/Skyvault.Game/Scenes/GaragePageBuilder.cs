using System.Globalization;
using System.Numerics;
using Corvane;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Physics;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Presentation;
using Skyvault.Vehicles;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The garage of the main scene: the page (the car's name, its place in the garage, the arrows, the price tag, Buy or
/// Play, Back, the cash, the two notices, the keys), the showroom far from the level (a turning stand on a lit
/// pedestal under its own light, and the camera that looks at it), and the display cars the stand shows, stored as
/// templates named after the garage slots' models.
/// </summary>
public static class GaragePageBuilder
{
    /// <summary>The showroom stands far behind every level, out of sight of the track, high over the world's ground.</summary>
    public static readonly Vector3 ShowroomPosition = new(0f, 70f, -2600f);

    /// <summary>The garage's view is drawn over the menu's fly-over and the game camera (depths 0 and 1) while it is live.</summary>
    public const float CameraDepth = 5f;

    private static readonly Vector2 ArrowSize = new(150f, 150f);
    private static readonly Vector2 ActionSize = new(460f, 130f);
    private static readonly Vector2 TagSize = new(440f, 110f);

    /// <summary>The camera stands this far in front of the stand and above it, in metres, and looks at a point this high over it.</summary>
    private static readonly Vector3 CameraOffset = new(0f, 2.9f, 10.2f);

    private const float LookHeight = 1.1f;

    /// <summary>Builds the garage page, hidden, on the menu's canvas; the menu's Garage button opens it.</summary>
    public static MyCarSelection Build(Transform parent)
    {
        var runtime = Runtime.Running;
        var catalog = CarCatalog.Load(runtime.Services.Content);
        RegisterDisplayCars(runtime, catalog);

        var page = UiKit.Layer(parent, "CarSelectionPage", Palette.Shade.WithAlpha(0f));
        var garage = page.AddComponent<MyCarSelection>();
        garage.MainCanvas = page;
        garage.showroom = BuildShowroom(out var stand);
        garage.parent = stand;
        (garage.carNames, garage.slotNumbers) = SlotTexts(catalog);

        // Below the menu's banner ad, which stays at the top of the screen.
        var header = UiKit.Panel(page.Transform, "CarNamePanel", Vector2.Zero, new Vector2(760f, 170f), Palette.Panel);
        header.RectTransform!.Place(UiKit.Top, new Vector2(0f, -160f), new Vector2(760f, 170f));
        garage.carName = UiKit.Label(header.Transform, "", new Vector2(0f, 22f), new Vector2(720f, 96f), 66f, Palette.Text, bold: true);
        garage.slotNumber = UiKit.Label(header.Transform, "", new Vector2(0f, -52f), new Vector2(720f, 50f), 34f, Palette.Primary, bold: true);

        var (cash, amount) = UiKit.CashBalance(page.Transform);
        garage.totalPrice = amount;

        var back = UiKit.Button(page.Transform, "GarageBackButton", "Back to menu", Vector2.Zero, new Vector2(420f, 110f), Palette.PanelInset, Palette.Text, garage.OnClickBackBtn);
        back.GameObject.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(48f, -40f), new Vector2(420f, 110f));

        garage.leftBtn = Arrow(page.Transform, "GarageLeftButton", -1, garage.LeftButton);
        garage.rightBtn = Arrow(page.Transform, "GarageRightButton", 1, garage.RightButton);

        var tag = UiKit.Panel(page.Transform, "PriceTag", Vector2.Zero, TagSize, Palette.Panel, radius: TagSize.Y / 2f);
        tag.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 215f), TagSize, UiKit.Center);
        var coin = UiKit.Panel(tag.Transform, "Coin", new Vector2(-150f, 0f), new Vector2(76f, 76f), Palette.Primary, radius: 38f);
        UiKit.Label(coin.Transform, "$", Vector2.Zero, new Vector2(76f, 76f), 50f, Palette.DarkText, bold: true);
        garage.carPrice = UiKit.Label(tag.Transform, "0", new Vector2(40f, 0f), new Vector2(300f, 90f), 60f, Palette.Text, bold: true);
        garage.carPriceObj = tag;

        garage.buyBtn = UiKit.Button(page.Transform, "GarageBuyButton", "Buy", Vector2.Zero, ActionSize, Palette.Primary, Palette.DarkText, garage.OnClickBuy);
        garage.buyBtn.GameObject.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 90f), ActionSize, UiKit.Center);
        garage.playBtn = UiKit.Button(page.Transform, "GaragePlayButton", "Drive", Vector2.Zero, ActionSize, Palette.Confirm, Palette.Text, garage.OnClickPlay);
        garage.playBtn.GameObject.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 90f), ActionSize, UiKit.Center);

        // Over the price it falls short of, for a second.
        garage.notEnough = UiKit.Panel(page.Transform, "NotEnoughCash", Vector2.Zero, new Vector2(660f, 120f), Palette.Danger, radius: 60f);
        garage.notEnough.RectTransform!.Place(UiKit.Bottom, new Vector2(0f, 215f), new Vector2(660f, 120f), UiKit.Center);
        UiKit.Label(garage.notEnough.Transform, "Not enough cash!", Vector2.Zero, new Vector2(620f, 100f), 52f, Palette.Text, bold: true);
        PageEntrance.PopsIn(garage.notEnough);
        garage.notEnough.SetActive(false);

        garage.availableToBuy = AvailableCarNotice(page.Transform, garage);

        // As the menu's own hint, in the same corner.
        var hint = UiKit.Panel(page.Transform, "EscHint", Vector2.Zero, new Vector2(220f, 52f), Palette.Panel, radius: 26f);
        hint.RectTransform!.Place(new Vector2(1f, 0f), new Vector2(-48f, 30f), new Vector2(220f, 52f));
        UiKit.Label(hint.Transform, "Esc: back", Vector2.Zero, new Vector2(200f, 44f), 28f, Palette.Text);

        var keys = page.AddComponent<PageKeys>();
        keys.onReturn = [garage.playBtn, garage.buyBtn];
        keys.onEscape = [back];
        var browse = page.AddComponent<GarageBrowseKeys>();
        browse.left = garage.leftBtn;
        browse.right = garage.rightBtn;
        page.AddComponent<PageEntrance>().elements = [header, cash, back.GameObject, tag, garage.buyBtn.GameObject, garage.playBtn.GameObject, garage.leftBtn.GameObject, garage.rightBtn.GameObject];
        ButtonSounds.AddClicks(page);
        page.SetActive(false);
        return garage;
    }

    /// <summary>The garage's music and button sound are the gameplay manager's; its loading page is the scene's.</summary>
    public static void Wire(MenuScript menu, GameManager manager, GameObject loadingPage)
    {
        if (menu.carSelectionSetup?.GetComponent<MyCarSelection>() is { } garage)
        {
            garage.BgM = manager.carSelection;
            garage.btnsnd = manager.btnsnd;
            garage.LoadingPage = loadingPage;
        }
    }

    /// <summary>Each player's car as a model to look at (nothing drives it), made when the stand first shows it; its parts move with the stand.</summary>
    private static void RegisterDisplayCars(Runtime runtime, CarCatalog catalog)
    {
        var factory = new CarFactory();
        foreach (var definition in catalog.PlayerCars)
        {
            runtime.Templates.Register(definition.id, () =>
            {
                var model = factory.CreateModel(definition, Vector3.Zero, Quaternion.Identity);
                foreach (var part in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    part.IsStatic = false;
                }

                return model;
            });
        }
    }

    /// <summary>The shown name of each slot's car (by its model's id in cars.json) and "n / count", by garage index; a slot naming no car of cars.json is a broken file.</summary>
    private static (string[] Names, string[] Numbers) SlotTexts(CarCatalog catalog)
    {
        var slots = Runtime.Running.Services.Content.Load<GamePlaySettings>(GamePlaySettings.ResourceName).garageCars;
        var names = new string[slots.Length];
        var numbers = new string[slots.Length];
        var count = slots.Length.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < slots.Length; i++)
        {
            names[i] = catalog.Find(slots[i].car)?.name
                ?? throw new ContentException(GamePlaySettings.ResourceName + ".json", $"slot {i} shows the car '{slots[i].car}', which cars.json does not have");
            numbers[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + " / " + count;
        }

        return (names, numbers);
    }

    /// <summary>The pedestal with its glowing rim, the stand turning on it, the light and the camera; hidden until the garage shows.</summary>
    private static GameObject BuildShowroom(out GameObject stand)
    {
        var showroom = new GameObject("Showroom");
        showroom.Transform.Position = ShowroomPosition;

        Part(showroom.Transform, "Pedestal", new Vector3(0f, -0.32f, 0f), new Vector3(5.2f, 0.6f, 5.2f), Palette.PanelSolid, emissive: false);

        // The cars' soft shadow falls on the pedestal's top.
        var floor = new GameObject("Floor", showroom.Transform).AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.32f, 0f);
        floor.Size = new Vector3(5.2f, 0.6f, 5.2f);
        Part(showroom.Transform, "Rim", new Vector3(0f, -0.2f, 0f), new Vector3(5.5f, 0.1f, 5.5f), Palette.Primary, emissive: true);
        Part(showroom.Transform, "Foot", new Vector3(0f, -1.1f, 0f), new Vector3(3.4f, 1f, 3.4f), Palette.PanelInset, emissive: false);

        stand = new GameObject("Stand", showroom.Transform);
        stand.AddComponent<TurningStand>();
        Part(stand.Transform, "Turntable", new Vector3(0f, -0.02f, 0f), new Vector3(4.6f, 0.04f, 4.6f), Palette.PanelInset, emissive: false);

        showroom.AddComponent<ShowroomLight>();
        var lens = new GameObject("GarageCamera", showroom.Transform);
        lens.Transform.LocalPosition = CameraOffset;
        lens.Transform.LookAt(ShowroomPosition + new Vector3(0f, LookHeight, 0f));
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.Depth = CameraDepth;
        showroom.SetActive(false);
        return showroom;
    }

    private static GameObject Part(Transform parent, string name, Vector3 position, Vector3 scale, Color color, bool emissive)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Cylinder;
        renderer.Color = color;
        renderer.Emissive = emissive;
        return part;
    }

    /// <summary>A round arrow at the middle of the left or right edge, the controls' arrow icon (turned for the left).</summary>
    private static Button Arrow(Transform parent, string name, int side, Action onClick)
    {
        var button = UiKit.Button(parent, name, "", Vector2.Zero, ArrowSize, Palette.Panel, Palette.Text, onClick);
        var anchor = new Vector2(side < 0 ? 0f : 1f, 0.5f);
        button.GameObject.RectTransform!.Place(anchor, new Vector2(-side * 150f, 0f), ArrowSize, UiKit.Center);
        button.GameObject.GetComponent<Image>()!.CornerRadius = ArrowSize.X / 2f;
        var icon = GameObject.CreateUi("Icon", button.Transform);
        icon.RectTransform!.Place(UiKit.Center, Vector2.Zero, ArrowSize * 0.55f, UiKit.Center);
        var image = icon.AddComponent<Image>();
        image.Sprite = new Sprite(ControlsPanelBuilder.ArrowIcon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = Palette.Text;
        if (side < 0)
        {
            icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }

        return button;
    }

    /// <summary>The notice at the bottom left that a car the cash buys waits, with the button that shows it.</summary>
    private static GameObject AvailableCarNotice(Transform parent, MyCarSelection garage)
    {
        var size = new Vector2(560f, 210f);
        var notice = UiKit.Panel(parent, "AvailableCarNotice", Vector2.Zero, size, Palette.Panel);
        notice.RectTransform!.Place(Vector2.Zero, new Vector2(48f, 40f), size);
        UiKit.Label(notice.Transform, "A new car is within reach!", new Vector2(0f, 48f), new Vector2(520f, 90f), 38f, Palette.Text, bold: true);
        UiKit.Button(notice.Transform, "ShowAvailableCarButton", "Show me", new Vector2(0f, -50f), new Vector2(300f, 90f), Palette.Primary, Palette.DarkText, garage.OnClickAvailableCar);
        PageEntrance.PopsIn(notice);
        notice.SetActive(false);
        return notice;
    }
}
