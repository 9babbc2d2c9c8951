using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;

namespace Skyvault.Engine.UI;

/// <summary>
/// The open list of a <see cref="Dropdown"/>, on a canvas of its own above every page, over a shade that catches
/// every click outside it. A list longer than the screen has room for scrolls: by the wheel, by a drag, and by the
/// arrow keys, which move a highlight that Return picks; Esc closes it. Made when the list opens and gone when it
/// closes, so a closed drop-down costs nothing a frame.
/// </summary>
public sealed class DropdownList : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Rows one notch of the mouse wheel scrolls.</summary>
    private const float RowsPerNotch = 1.5f;

    private Dropdown? _owner;
    private RectTransform? _panel;
    private RectTransform? _content;
    private Image[] _items = [];
    private Text[] _labels = [];
    private float _viewHeight;
    private float _contentHeight;
    private float _dragStartScroll;
    private bool _dragging;
    private bool _closed;

    /// <summary>The option the arrow keys are on.</summary>
    public int Highlighted { get; private set; }

    /// <summary>How far the list is scrolled, in canvas units from its top.</summary>
    public float Scroll { get; private set; }

    /// <summary>The most the list can scroll: 0 when every option fits.</summary>
    public float MaxScroll => Math.Max(0f, _contentHeight - _viewHeight);

    /// <summary>The panel the options scroll in.</summary>
    public RectTransform? Panel => _panel;

    /// <summary>The list's buttons, one per option in order.</summary>
    public IReadOnlyList<Image> Items => _items;

    internal static DropdownList Open(Dropdown owner, UiRect field)
    {
        var runtime = owner.GameObject.Runtime;
        using (runtime.BeginConstruction())
        {
            var root = GameObject.CreateUi("DropdownList");
            root.AddComponent<Canvas>().SortingOrder = owner.ListSortingOrder;
            var list = root.AddComponent<DropdownList>();
            list.Build(owner, field, runtime.Screen);
            runtime.State<KeyboardCapture>().Take(list);
            return list;
        }
    }

    /// <summary>Closes the list without a pick.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        Runtime.State<KeyboardCapture>().Release(this, Time.frameCount);

        // Gone from the screen and from the pointer at once; the objects themselves go at the end of the frame.
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
        var owner = _owner;
        _owner = null;
        owner?.Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click between two options is still on the list.
        if (_panel is not null && !_panel.ComputeFrame(Runtime.Screen).Contains(eventData.Position))
        {
            Close();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _dragStartScroll = Scroll;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_dragging)
        {
            // Content follows the pointer: dragging up shows the options further down.
            SetScroll(_dragStartScroll + ((eventData.Position.Y - eventData.PressPosition.Y) / PanelScale()));
        }
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void Update()
    {
        if (_closed)
        {
            return;
        }

        if (_owner is not { } owner || !owner.IsActiveAndEnabled)
        {
            Close();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadEast))
        {
            Close();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.GamepadSouth))
        {
            owner.Pick(Highlighted);
            return;
        }

        var step = Input.GetKeyDown(KeyCode.DownArrow) ? 1 : Input.GetKeyDown(KeyCode.UpArrow) ? -1 : 0;
        if (step != 0)
        {
            Highlight(Math.Clamp(Highlighted + step, 0, _items.Length - 1));
        }

        var notches = Runtime.Input.ScrollDelta;
        if (notches != 0f)
        {
            SetScroll(Scroll - (notches * RowsPerNotch * RowPitch(owner.Style)));
        }
    }

    protected override void OnDestroy() => Runtime.State<KeyboardCapture>().Release(this, Time.frameCount);

    private void Build(Dropdown owner, UiRect field, ScreenSize screen)
    {
        _owner = owner;
        var style = owner.Style;
        var canvas = Canvas.CanvasSizeFor(screen);
        var count = owner.options.Count;
        var pitch = RowPitch(style);
        var wanted = Math.Min(count, style.MaxVisibleItems);

        // Under the drop-down where the rows fit, else over it, else on the roomier side with as many rows as fit
        // there, so the drop-down itself stays in sight.
        var below = RowsIn(field.Y - style.ScreenMargin, pitch, style.ItemGap);
        var above = RowsIn(canvas.Y - style.ScreenMargin - field.YMax, pitch, style.ItemGap);
        var under = below >= wanted || (above < wanted && below >= above);
        var shown = Math.Max(1, Math.Min(wanted, under ? below : above));
        _viewHeight = shown * pitch;
        _contentHeight = count * pitch;
        var height = _viewHeight + style.ItemGap;
        var top = under ? field.Y : field.YMax + height;
        top = Math.Clamp(top, Math.Min(height, canvas.Y), Math.Max(height, canvas.Y));

        var shade = GameObject.CreateUi("Shade", Transform);
        shade.RectTransform!.Stretch();
        shade.AddComponent<Image>().Color = style.ShadeColor;

        var panelObject = GameObject.CreateUi("Panel", Transform);
        _panel = panelObject.RectTransform!.Place(Vector2.Zero, new Vector2(field.X, top), new Vector2(field.Width, height), new Vector2(0f, 1f));
        var panelImage = panelObject.AddComponent<Image>();
        panelImage.Color = style.ListColor;
        panelImage.CornerRadius = style.CornerRadius;

        var viewport = GameObject.CreateUi("Viewport", panelObject.Transform);
        viewport.RectTransform!.Stretch(style.ItemGap / 2f);
        viewport.AddComponent<RectMask>();
        var content = GameObject.CreateUi("Content", viewport.Transform);
        _content = content.RectTransform!;
        _content.AnchorMin = new Vector2(0f, 1f);
        _content.AnchorMax = Vector2.One;
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.SizeDelta = new Vector2(-style.ItemGap, _contentHeight);

        _items = new Image[count];
        _labels = new Text[count];
        for (var i = 0; i < count; i++)
        {
            BuildItem(content.Transform, i, owner.options[i], style);
        }

        Highlight(owner.value);
    }

    private void BuildItem(Transform content, int index, string caption, DropdownStyle style)
    {
        var item = GameObject.CreateUi("Item" + index, content);
        var rect = item.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -(index * RowPitch(style)) - (style.ItemGap / 2f));
        rect.SizeDelta = new Vector2(0f, style.ItemHeight);
        var image = item.AddComponent<Image>();
        image.CornerRadius = style.CornerRadius * 0.75f;
        item.AddComponent<Button>().OnClick.AddListener(() => _owner?.Pick(index));
        var label = GameObject.CreateUi("Label", item.Transform);
        label.RectTransform!.Stretch(style.ItemHeight * 0.25f);
        var text = label.AddComponent<Text>();
        text.Content = caption;
        text.FontSize = style.FontSize;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Wrap = false;
        _items[index] = image;
        _labels[index] = text;
    }

    private void Highlight(int index)
    {
        if (_owner is not { } owner)
        {
            return;
        }

        Highlighted = index;
        var style = owner.Style;
        for (var i = 0; i < _items.Length; i++)
        {
            var lit = i == index;
            _items[i].Color = lit ? style.HighlightColor : i == owner.value ? style.SelectedColor : style.ItemColor;
            _labels[i].Color = lit ? style.HighlightTextColor : style.TextColor;
        }

        // The highlighted option comes into view.
        var pitch = RowPitch(style);
        var itemTop = index * pitch;
        if (itemTop < Scroll)
        {
            SetScroll(itemTop);
        }
        else if (itemTop + pitch > Scroll + _viewHeight)
        {
            SetScroll(itemTop + pitch - _viewHeight);
        }
    }

    private void SetScroll(float scroll)
    {
        Scroll = Math.Clamp(scroll, 0f, MaxScroll);
        if (_content is not null)
        {
            _content.AnchoredPosition = new Vector2(0f, Scroll);
        }
    }

    private float PanelScale()
    {
        var scale = _panel?.ComputeFrame(Runtime.Screen).Scale.Y ?? 1f;
        return scale != 0f ? scale : 1f;
    }

    /// <summary>How many rows fit in <paramref name="room"/> canvas units.</summary>
    private static int RowsIn(float room, float pitch, float gap) => Math.Max(0, (int)((room - gap) / pitch));

    private static float RowPitch(DropdownStyle style) => style.ItemHeight + style.ItemGap;
}
