using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using Skyvault.Game.Controls;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Presentation;
using Skyvault.Vehicles.Touch;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The first-run tutorial in the HUD, so that it starts with the first run and hides with the HUD: the tap-to-play
/// page and the three-page hint panel (which say the keys as well as the on-screen buttons), the welcome text, the
/// four driving hints the car's trigger handler shows, the pointing fingers, and the controls' timed reveal. The
/// four driving buttons of the controls get a layer each that stays off until the tutorial shows them.
/// </summary>
public static class TutorialBuilder
{
    public const string RootName = "Tutorial";

    /// <summary>The hand that points at a control or its keys (content/sprites).</summary>
    public static readonly Sprite FingerPicture = new("tutorial_finger");

    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>Hints stand over the road ahead, above the car and clear of the HUD's frames and the hint panel.</summary>
    private static readonly Vector2 HintPosition = new(0f, 190f);
    private static readonly Vector2 HintSize = new(1000f, 104f);

    private static readonly Vector2 KeyHintSize = new(400f, 96f);

    /// <param name="hud">The HUD group: the tutorial lives in it.</param>
    /// <param name="controls">The driving controls' canvas, whose buttons the tutorial reveals.</param>
    /// <returns>The tutorial's root, which carries its controller, text holder and reveal.</returns>
    public static GameObject Build(Transform hud, Canvas? controls)
    {
        var root = UiKit.Layer(hud, RootName);
        var buttons = controls?.GetComponent<Drivex_MobileButtons>();
        var gas = Picture(buttons?.gasButton);
        var brake = Picture(buttons?.brakeButton);
        var left = Picture(buttons?.leftButton);
        var right = Picture(buttons?.rightButton);

        var texts = root.AddComponent<TutorialHndls>();
        texts.WelcomeTXT = Welcome(root.Transform);
        texts.acctxt = Hint(root.Transform, "AccelerateHint", "Hold W or ↑ to accelerate");
        texts.breaktxt = Hint(root.Transform, "BrakeHint", "Brake with S or ↓ before the bend");
        texts.righttxt = Hint(root.Transform, "RightHint", "Steer right with D or →");
        texts.lefttxt = Hint(root.Transform, "LeftHint", "Steer left with A or ←");

        var contro = root.AddComponent<TutorialContro>();
        contro.AccBtn = gas;
        contro.BreakBTn = brake;
        contro.LeftBtn = left;
        contro.RightBtn = right;
        contro.accfinger = Finger(root.Transform, "AccFinger", buttons?.gasButton, BottomRight, new Vector2(-240f, 150f), "W / ↑  Accelerate");
        contro.breakfinger = Finger(root.Transform, "BrakeFinger", buttons?.brakeButton, BottomRight, new Vector2(-680f, 150f), "S / ↓  Brake");
        contro.leftfinger = Finger(root.Transform, "LeftFinger", buttons?.leftButton, BottomLeft, new Vector2(240f, 150f), "A / D  ← / →  Steer");
        contro.rightfinger = Finger(root.Transform, "RightFinger", buttons?.rightButton, BottomLeft, new Vector2(680f, 150f), "A / D  ← / →  Steer");

        var reveal = root.AddComponent<TutorialManager>();
        reveal.AccBtn = gas;
        reveal.BreakBtn = brake;
        reveal.LeftBtn = left;
        reveal.RightBtn = right;

        var next = HintPanel(root.Transform);
        var tap = TapToPlayPage(root.Transform);
        root.AddComponent<PageKeys>().onReturn = [tap, next];
        ButtonSounds.AddClicks(root);
        return root;
    }

    /// <summary>A layer of its own on the button, off until the tutorial shows the button; null without the button.</summary>
    private static Canvas? Picture(TouchButton? button)
    {
        if (!button.IsAlive())
        {
            return null;
        }

        var layer = button.GameObject.AddComponent<Canvas>();
        layer.Enabled = false;
        return layer;
    }

    private static GameObject Welcome(Transform parent)
    {
        // In the band under the level's label, between the star times (to 716 units from the left) and the pickups
        // (from 376 units from the right), so off the middle by half their difference.
        var size = new Vector2(780f, 110f);
        var welcome = UiKit.Panel(parent, "WelcomeText", Vector2.Zero, size, Palette.Panel, radius: 40f);
        welcome.RectTransform!.Place(UiKit.Top, new Vector2(170f, -195f), size, UiKit.Center);
        welcome.GetComponent<Image>()!.RaycastTarget = false;
        Caption(welcome.Transform, "Welcome! Beat the clock to the finish", size - new Vector2(40f, 0f), 40f, Palette.Primary);
        PageEntrance.PopsIn(welcome);
        welcome.SetActive(false);
        return welcome;
    }

    private static GameObject Hint(Transform parent, string name, string caption)
    {
        var hint = UiKit.Panel(parent, name, HintPosition, HintSize, Palette.Panel, radius: HintSize.Y / 2f);
        hint.GetComponent<Image>()!.RaycastTarget = false;
        Caption(hint.Transform, caption, HintSize - new Vector2(40f, 0f), 48f, Palette.Text);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>
    /// A finger over a key hint at <paramref name="keysPosition"/>; with the on-screen controls it points at
    /// <paramref name="button"/> instead. Hidden until shown.
    /// </summary>
    private static GameObject Finger(Transform parent, string name, TouchButton? button, Vector2 anchor, Vector2 keysPosition, string keys)
    {
        var finger = GameObject.CreateUi(name, parent);
        finger.RectTransform!.Place(anchor, keysPosition, KeyHintSize, UiKit.Center);
        var keyHint = UiKit.Panel(finger.Transform, "KeyHint", Vector2.Zero, KeyHintSize, Palette.Panel, radius: KeyHintSize.Y / 2f);
        keyHint.GetComponent<Image>()!.RaycastTarget = false;
        Caption(keyHint.Transform, keys, KeyHintSize, 38f, Palette.Text);

        var hand = GameObject.CreateUi("Hand", finger.Transform);
        // Its tip on the top edge of a key hint, or halfway into a 200-unit pedal.
        hand.RectTransform!.Place(UiKit.Center, new Vector2(0f, 110f), new Vector2(96f, 120f), UiKit.Center);
        var picture = hand.AddComponent<Image>();
        picture.Sprite = FingerPicture;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var pointer = finger.AddComponent<TutorialFinger>();
        pointer.button = button;
        pointer.keyHint = keyHint;
        pointer.hand = hand;
        finger.SetActive(false);
        return finger;
    }

    /// <summary>The hint panel low on the left, over the arrow buttons and under the hints: one page for each control, turned by Next.</summary>
    /// <returns>Its Next button.</returns>
    private static Button HintPanel(Transform parent)
    {
        var size = new Vector2(600f, 360f);
        var panelObject = UiKit.Panel(parent, "TutorialPanel", Vector2.Zero, size, Palette.Panel);
        panelObject.RectTransform!.Place(BottomLeft, new Vector2(36f + (size.X / 2f), 260f + (size.Y / 2f)), size, UiKit.Center);
        var panel = panelObject.AddComponent<tutorialPanel>();
        panel.tutpage0 = HintPage(panelObject.Transform, "TutPage0", "Accelerate", "Hold W or ↑, or the green button", Pedal("GAS", Palette.Confirm));
        panel.TutPage1 = HintPage(panelObject.Transform, "TutPage1", "Brake", "Hold S or ↓, or the red button", Pedal("BRAKE", Palette.Danger));
        panel.TutPage2 = HintPage(panelObject.Transform, "TutPage2", "Steer", "A or ←, D or →, or the arrow buttons", Arrows);
        panel.TutPage1.SetActive(false);
        panel.TutPage2.SetActive(false);
        var next = UiKit.Button(panelObject.Transform, "NextButton", "Next", new Vector2(0f, -125f), new Vector2(280f, 84f), Palette.Primary, Palette.DarkText, panel.NextBtn);
        PageEntrance.PopsIn(panelObject);
        return next;
    }

    private static GameObject HintPage(Transform panel, string name, string title, string keys, Action<Transform> picture)
    {
        var page = UiKit.Layer(panel, name);
        UiKit.Label(page.Transform, title, new Vector2(0f, 130f), new Vector2(540f, 64f), 50f, Palette.Primary, bold: true);
        var pictures = GameObject.CreateUi("Pictures", page.Transform);
        pictures.RectTransform!.Place(UiKit.Center, new Vector2(0f, 45f), new Vector2(300f, 110f), UiKit.Center);
        picture(pictures.Transform);
        UiKit.Label(page.Transform, keys, new Vector2(0f, -45f), new Vector2(560f, 76f), 30f, Palette.Text, bold: true);
        return page;
    }

    /// <summary>A small copy of an on-screen pedal: a round button with its caption.</summary>
    private static Action<Transform> Pedal(string caption, Color color) => parent =>
    {
        var disc = UiKit.Panel(parent, caption, Vector2.Zero, new Vector2(110f, 110f), color, radius: 55f);
        UiKit.Label(disc.Transform, caption, Vector2.Zero, new Vector2(110f, 40f), 24f, Palette.Text, bold: true);
    };

    /// <summary>Small copies of the two arrow buttons.</summary>
    private static void Arrows(Transform parent)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var disc = UiKit.Panel(parent, side < 0 ? "Left" : "Right", new Vector2(side * 70f, 0f), new Vector2(110f, 110f), Palette.PanelInset, radius: 55f);
            var arrow = GameObject.CreateUi("Arrow", disc.Transform);
            arrow.RectTransform!.Place(UiKit.Center, Vector2.Zero, new Vector2(66f, 66f), UiKit.Center);
            if (side < 0)
            {
                arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            }

            var image = arrow.AddComponent<Image>();
            image.Sprite = new Sprite(ControlsPanelBuilder.ArrowIcon);
            image.PreserveAspect = true;
            image.Color = Palette.Text;
        }
    }

    /// <summary>
    /// The tap-to-play page on the right, facing the hint panel across the count and the car: the keys, the on-screen
    /// buttons, and the button that dismisses it.
    /// </summary>
    /// <returns>Its button.</returns>
    private static Button TapToPlayPage(Transform parent)
    {
        var size = new Vector2(620f, 340f);
        var page = UiKit.Panel(parent, "TapToPlayPage", Vector2.Zero, size, Palette.Panel);
        page.RectTransform!.Place(MiddleRight, new Vector2(-36f - (size.X / 2f), 95f), size, UiKit.Center);
        var tutorialPage = page.AddComponent<TutorialPage>();
        UiKit.Label(page.Transform, "How to drive", new Vector2(0f, 128f), new Vector2(560f, 56f), 44f, Palette.Primary, bold: true);
        string[] keys = ["W / ↑  Accelerate", "S / ↓  Brake", "A / D  ← / →  Steer"];
        var keySize = new Vector2(540f, 48f);
        for (var i = 0; i < keys.Length; i++)
        {
            var key = UiKit.Panel(page.Transform, "Keys" + (i + 1), new Vector2(0f, 72f - (i * 52f)), keySize, Palette.PanelInset, radius: keySize.Y / 2f);
            Caption(key.Transform, keys[i], keySize, 30f, Palette.Text);
        }

        UiKit.Label(page.Transform, "Or use the buttons on the screen", new Vector2(0f, -78f), new Vector2(580f, 36f), 26f, Palette.Text);
        var tap = UiKit.Button(page.Transform, "TapToPlay", "TAP TO PLAY", new Vector2(0f, -130f), new Vector2(380f, 64f), Palette.Primary, Palette.DarkText, tutorialPage.TaptoPlay);
        PageEntrance.PopsIn(page);
        return tap;
    }

    /// <summary>A bold outlined caption filling <paramref name="size"/>, that lets pointers through.</summary>
    private static void Caption(Transform parent, string caption, Vector2 size, float fontSize, Color color)
    {
        var label = UiKit.Label(parent, caption, Vector2.Zero, size, fontSize, color, bold: true);
        label.Outline = Palette.TextOutline;
        label.RaycastTarget = false;
    }
}
