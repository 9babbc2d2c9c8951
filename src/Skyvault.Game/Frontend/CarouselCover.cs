using Skyvault.Engine.Core;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Frontend;

/// <summary>
/// Keeps the menu's carousel still under a pop-up that leaves it showing through: the swipe canvas goes (and its
/// arrow keys and swipes with it) while the pop-up shows, and comes back when it closes if it was there before.
/// </summary>
public sealed class CarouselCover : Behaviour
{
    private bool _hidCarousel;

    protected override void OnEnable()
    {
        var pages = MenuPages.instance;
        if (pages.IsAlive() && pages.swipeCanvas.IsAlive() && pages.swipeCanvas.activeInHierarchy
            && pages.swipeCanvas.GetComponent<Canvas>() is { Enabled: true })
        {
            pages.HideSwipeCanvas();
            _hidCarousel = true;
        }
    }

    protected override void OnDisable()
    {
        if (_hidCarousel && MenuPages.instance.IsAlive())
        {
            MenuPages.instance.ShowSwipeCanvas();
        }

        _hidCarousel = false;
    }
}
