using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads.Network;

namespace Skyvault.Game.Presentation;

/// <summary>
/// The keyboard on a page of switches and drop-downs: ↓ or Tab moves a bar under the next control that shows, ↑ under
/// the one before, and Return works the one it is under (presses a button, flips a switch, opens a drop-down). Before
/// the first arrow no bar shows and Return works <see cref="initial"/>, if any. Keys held by a widget (an open list,
/// a control waiting for a key) and those of a full-screen ad are left alone.
/// </summary>
public sealed class FocusKeys : Behaviour
{
    private const float BarHeight = 8f;
    private const float BarGap = 6f;

    private int _focus = -1;
    private GameObject? _bar;

    /// <summary>The page's controls in the order the keys go through them: buttons, switches and drop-downs.</summary>
    public Behaviour?[] items = [];

    /// <summary>The control Return works before any arrow was pressed; -1 for none.</summary>
    public int initial = -1;

    /// <summary>The bar's colour.</summary>
    public Color barColor = Color.White;

    /// <summary>The control the bar is under; null before the first arrow.</summary>
    public Behaviour? Focused => _focus >= 0 && _focus < items.Length ? items[_focus] : null;

    protected override void OnEnable()
    {
        _focus = -1;
        _bar?.SetActive(false);
    }

    protected override void Update()
    {
        var frame = Time.frameCount;
        if (Runtime.State<FullScreenAdCover>().Covers(frame) || Runtime.State<KeyboardCapture>().Covers(frame))
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.Tab))
        {
            Move(1);
        }
        else if (Input.GetKeyDown(KeyCode.UpArrow))
        {
            Move(-1);
        }
        else if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.GamepadSouth)) && Work(_focus >= 0 ? _focus : initial))
        {
            Runtime.State<KeyboardCapture>().MarkUsed(frame);
        }
    }

    private void Move(int step)
    {
        var start = _focus < 0 ? (step > 0 ? -1 : items.Length) : _focus;
        for (var i = 1; i <= items.Length; i++)
        {
            var index = ((start + (i * step)) % items.Length + items.Length) % items.Length;
            if (Shown(index))
            {
                Focus(index);
                return;
            }
        }
    }

    private bool Work(int index)
    {
        if (!Shown(index))
        {
            return false;
        }

        var worked = items[index] switch
        {
            Button button => Runtime.EventSystems.TryPress(button),
            Toggle toggle => Press(toggle),
            Dropdown dropdown => Open(dropdown),
            _ => false,
        };

        // A button that hides itself for its twin in the same place (on and off) hands the bar to the twin.
        if (worked && _focus == index && !Shown(index))
        {
            FocusNearest(index);
        }

        return worked;
    }

    private void FocusNearest(int from)
    {
        var origin = Center(items[from]!);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < items.Length; i++)
        {
            if (Shown(i) && Vector2.Distance(Center(items[i]!), origin) is var distance && distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }

        if (best >= 0)
        {
            Focus(best);
        }
    }

    private void Focus(int index)
    {
        _focus = index;
        _bar ??= BuildBar();
        _bar.Transform.SetParent(items[index]!.Transform, worldPositionStays: false);
        _bar.SetActive(true);
    }

    /// <summary>A bar along the bottom edge of whatever it is put under, just below it.</summary>
    private GameObject BuildBar()
    {
        var bar = GameObject.CreateUi("FocusBar", Transform);
        var rect = bar.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -BarGap);
        rect.SizeDelta = new Vector2(0f, BarHeight);
        var image = bar.AddComponent<Image>();
        image.Color = barColor;
        image.CornerRadius = BarHeight / 2f;
        image.RaycastTarget = false;
        return bar;
    }

    private bool Shown(int index) => index >= 0 && index < items.Length && items[index].IsAlive() && items[index]!.IsActiveAndEnabled;

    private Vector2 Center(Behaviour item) =>
        item.Transform is RectTransform rect ? rect.ComputeFrame(Runtime.Screen).CanvasRect.Center : Vector2.Zero;

    private static bool Press(Toggle toggle)
    {
        toggle.Press();
        return true;
    }

    private static bool Open(Dropdown dropdown)
    {
        dropdown.Show();
        return dropdown.IsExpanded;
    }
}
