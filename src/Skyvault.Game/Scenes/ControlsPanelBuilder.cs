using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Controls;
using Skyvault.Vehicles.Driving;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Game.Scenes;

/// <summary>
/// Builds the driving controls' canvas, "Controls_UI": big round translucent pedals and arrow buttons, the
/// steering wheel, handbrake and nitro, the gear badge, and the buttons that change the control type, move the
/// wheel to the other side and change the camera, wired to <see cref="Drivex_MobileButtons"/>. The keyboard driver
/// sits on the same object, so the keys and the gamepad drive exactly while the canvas is shown.
/// </summary>
public static class ControlsPanelBuilder
{
    public const string ObjectName = "Controls_UI";

    /// <summary>Above the HUD (10), below the pages that cover the game.</summary>
    public const int SortingOrder = 30;

    public const string ArrowIcon = "controls_arrow";
    public const string ArrowsIcon = "controls_arrows";
    public const string TiltIcon = "controls_tilt";
    public const string SteeringIcon = "controls_steering";
    public const string WheelPicture = "controls_wheel";
    public const string CameraIcon = "controls_camera";
    public const string HandbrakeIcon = "controls_handbrake";
    public const string NitroIcon = "controls_nitro";

    /// <summary>
    /// A white disc the round buttons are tinted from: drawn as a picture, the dozen buttons cost the software
    /// renderer no switch to the rounded-shape shader each (without the picture they are drawn as rounded shapes).
    /// </summary>
    public const string DiscPicture = "controls_disc";

    private const float PedalSize = 200f;
    private const float SmallPedalSize = 180f;
    private const float ArrowSize = 190f;
    private const float SideButtonSize = 150f;
    private const float ToolButtonSize = 112f;
    private const float WheelSize = 340f;

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Sprite Disc = new(DiscPicture);
    private static readonly Color DiscColor = Palette.PanelSolid.WithAlpha(0.55f);
    private static readonly Color DiscPressed = Palette.PanelInset.WithAlpha(0.9f);

    /// <param name="steerType">the layout the panel starts from before the stored choice: "arrows", "tilt", "steer_left" or "steer_right"</param>
    public static GameObject Build(string steerType = Drivex_MobileButtons.ArrowsLayout)
    {
        var root = UiKit.Canvas(ObjectName, SortingOrder);
        var canvas = root.GetComponent<Canvas>()!;
        var parent = root.Transform;

        var panel = root.AddComponent<Drivex_MobileButtons>();
        panel.steerType = steerType;
        panel.arrow = new Sprite(ArrowsIcon);
        panel.tilt = new Sprite(TiltIcon);
        panel.steering = new Sprite(SteeringIcon);

        // The arrows layout's places; the panel moves brake, gas and wheel for the other layouts.
        panel.leftButton = Pedal(parent, "Left", BottomLeft, new Vector2(140f, 140f), ArrowSize, DiscColor, DiscPressed, icon: ArrowIcon, turned: true);
        panel.rightButton = Pedal(parent, "Right", BottomLeft, new Vector2(360f, 140f), ArrowSize, DiscColor, DiscPressed, icon: ArrowIcon);
        panel.brakeButton = Pedal(parent, "Brake", BottomRight, new Vector2(-340f, 117f), SmallPedalSize, Palette.Danger.WithAlpha(0.6f), Palette.Danger.WithAlpha(0.95f), caption: "BRAKE");
        panel.gasButton = Pedal(parent, "Gas", BottomRight, new Vector2(-125f, 150f), PedalSize, Palette.Confirm.WithAlpha(0.6f), Palette.Confirm.WithAlpha(0.95f), caption: "GAS");
        panel.handbrakeButton = Pedal(parent, "Handbrake", BottomRight, new Vector2(-300f, 430f), 140f, DiscColor, DiscPressed, icon: HandbrakeIcon);
        panel.NOSButton = Pedal(parent, "Nitro", BottomRight, new Vector2(-115f, 470f), SideButtonSize, Palette.Primary.WithAlpha(0.55f), Palette.Primary.WithAlpha(0.95f), icon: NitroIcon);
        panel.steeringWheel = Wheel(parent);
        panel.gearButton = GearBadge(parent);

        // The camera button in the middle: with the keyboard controls it is the only one shown.
        panel.changeButton = ToolButton(parent, "ChangeType", new Vector2(-140f, 0f), panel.ChangeControlBTN);
        var camera = ToolButton(parent, "Camera", Vector2.Zero, panel.ChangeCamera);
        panel.starswitBtn = ToolButton(parent, "SwitchSide", new Vector2(140f, 0f), panel.sSs);
        camera.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite = new Sprite(CameraIcon);

        root.AddComponent<KeyboardDriver>().controlsCanvas = canvas;
        return root;
    }

    /// <summary>A round translucent button that reports how far it is held, with an icon (turned half round for a left arrow) or a caption.</summary>
    private static TouchButton Pedal(
        Transform parent,
        string name,
        Vector2 anchor,
        Vector2 position,
        float size,
        Color color,
        Color pressedColor,
        string? icon = null,
        string? caption = null,
        bool turned = false)
    {
        var pedal = GameObject.CreateUi(name, parent);
        pedal.RectTransform!.Place(anchor, position, new Vector2(size, size), UiKit.Center);
        var disc = Round(pedal, color);
        var button = pedal.AddComponent<TouchButton>();
        var look = pedal.AddComponent<TouchPressLook>();
        look.Button = button;
        look.Disc = disc;
        look.NormalColor = color;
        look.PressedColor = pressedColor;
        if (icon is not null)
        {
            var picture = Icon(pedal.Transform, icon, size * 0.6f);
            if (turned)
            {
                picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            }
        }

        if (caption is not null)
        {
            var label = UiKit.Label(pedal.Transform, caption, Vector2.Zero, new Vector2(size, size * 0.4f), size * 0.2f, Palette.Text, bold: true);
            label.RaycastTarget = false;
        }

        return button;
    }

    private static SteeringWheel Wheel(Transform parent)
    {
        var wheel = GameObject.CreateUi("SteeringWheel", parent);
        wheel.RectTransform!.Place(BottomLeft, new Vector2(200f, 200f), new Vector2(WheelSize, WheelSize), UiKit.Center);
        var image = Round(wheel, Color.White.WithAlpha(0.85f));
        image.Sprite = new Sprite(WheelPicture);
        image.PreserveAspect = true;
        return wheel.AddComponent<SteeringWheel>();
    }

    /// <summary>A small badge beside the pedals that shows "D" or "R"; it catches no presses.</summary>
    private static GameObject GearBadge(Transform parent)
    {
        var badge = GameObject.CreateUi("Gear", parent);
        badge.RectTransform!.Place(BottomRight, new Vector2(-510f, 90f), new Vector2(96f, 96f), UiKit.Center);
        Round(badge, Palette.Panel).RaycastTarget = false;
        var label = UiKit.Label(badge.Transform, GearIndicator.Drive, Vector2.Zero, new Vector2(96f, 96f), 52f, Palette.Primary, bold: true);
        label.RaycastTarget = false;
        badge.AddComponent<GearIndicator>().Label = label;
        return badge;
    }

    /// <summary>A round button in the row at the bottom middle, its icon (first child) set by the panel or the caller.</summary>
    private static GameObject ToolButton(Transform parent, string name, Vector2 offset, Action onClick)
    {
        var buttonObject = GameObject.CreateUi(name, parent);
        buttonObject.RectTransform!.Place(UiKit.Bottom, new Vector2(offset.X, 90f), new Vector2(ToolButtonSize, ToolButtonSize), UiKit.Center);
        Round(buttonObject, Palette.Panel);
        Icon(buttonObject.Transform, null, ToolButtonSize * 0.7f);
        buttonObject.AddComponent<Button>().OnClick.AddListener(onClick);
        return buttonObject;
    }

    private static Image Round(GameObject element, Color color)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = Disc;
        image.Color = color;
        image.CornerRadius = element.RectTransform!.SizeDelta.X / 2f;
        return image;
    }

    private static Image Icon(Transform parent, string? sprite, float size)
    {
        var icon = GameObject.CreateUi("Icon", parent);
        icon.RectTransform!.Place(UiKit.Center, Vector2.Zero, new Vector2(size, size), UiKit.Center);
        var image = icon.AddComponent<Image>();
        image.Sprite = sprite is null ? null : new Sprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = Palette.Text;
        return image;
    }
}
