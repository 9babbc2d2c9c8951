using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// A choice of one option out of a list: a click opens the list over everything else, a pick sets
/// <see cref="value"/> and closes it, as do Esc and a click outside it. <see cref="OnValueChanged"/> runs whenever
/// the value changes, whether the player picked it or code set it. The closed drop-down shows the chosen option in
/// <see cref="captionText"/>.
/// </summary>
public sealed class Dropdown : Behaviour, IPointerClickHandler
{
    private readonly List<string> _options = [];
    private int _value;
    private DropdownList? _list;

    public UiValueEvent<int> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Shows the chosen option.</summary>
    public Text? captionText
    {
        get;
        set
        {
            field = value;
            RefreshCaption();
        }
    }

    public DropdownStyle Style { get; set; } = DropdownStyle.Default;

    /// <summary>The sorting order of the open list's own canvas: above every page.</summary>
    public int ListSortingOrder { get; set; } = 10_000;

    public IReadOnlyList<string> options => _options;

    /// <summary>The index of the chosen option, held within the options (0 while there are none).</summary>
    public int value
    {
        get => _value;
        set
        {
            var held = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
            if (held == _value)
            {
                return;
            }

            _value = held;
            RefreshCaption();
            OnValueChanged.Invoke(held);
        }
    }

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => _list.IsAlive();

    /// <summary>The open list, for a look at what it shows; null while closed.</summary>
    public DropdownList? List => IsExpanded ? _list : null;

    public void AddOptions(IEnumerable<string> added)
    {
        _options.AddRange(added);
        RefreshCaption();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshCaption();
    }

    public void OnPointerClick(PointerEventData eventData) => Show();

    /// <summary>Opens the list, when the drop-down is interactable, shown and has options.</summary>
    public void Show()
    {
        if (IsExpanded || !Interactable || !IsActiveAndEnabled || _options.Count == 0 || Transform is not RectTransform rect)
        {
            return;
        }

        _list = DropdownList.Open(this, rect.ComputeFrame(Runtime.Screen).CanvasRect);
    }

    public void Hide()
    {
        if (_list.IsAlive())
        {
            _list.Close();
        }

        _list = null;
    }

    /// <summary>What the list runs when an option is picked: the value, then the list closes.</summary>
    internal void Pick(int index)
    {
        Hide();
        value = index;
    }

    protected override void OnDisable() => Hide();

    private void RefreshCaption()
    {
        if (captionText is not null)
        {
            captionText.Content = _options.Count > 0 ? _options[_value] : "";
        }
    }
}
