using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Frontend;

/// <summary>Fills a scroll view with copies of one item when it starts, and opens it at its right end.</summary>
public sealed class ScrollScript : Behaviour
{
    /// <summary>How many copies of the item the view holds.</summary>
    public const int ItemCount = 19;

    public ScrollRect? scrollView;

    public RectTransform? scrollContent;

    public UiTemplate? scrollItemTemplate;

    protected override void Start()
    {
        if (scrollItemTemplate is null || scrollContent is null || !scrollContent.GameObject.IsAlive())
        {
            return;
        }

        for (var i = 0; i < ItemCount; i++)
        {
            scrollItemTemplate.Instantiate(scrollContent);
        }

        if (scrollView.IsAlive())
        {
            scrollView.HorizontalNormalizedPosition = 1f;
        }
    }
}
