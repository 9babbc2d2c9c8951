using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.UI;
using Skyvault.Game.Scenes;

namespace Skyvault.Game.Presentation;

/// <summary>
/// Shows the runtime's notices as a column of dark bars at the top of the screen, over every page and scene.
/// It never takes a click: the page below stays usable while a notice shows. A line that is a term shows in the
/// current language (a line composed with its detail is composed from translated parts where it is told).
/// </summary>
public sealed class NoticeStrip : Behaviour
{
    // Above every page of the game, the loading pages and fades included.
    private const int SortingOrder = 1000;
    private const float BarWidth = 1500f;
    private const float BarHeight = 64f;
    private const float BarGap = 12f;
    // Below the title and HUD panels along the top of every page, so a notice hides none of them.
    private const float TopMargin = 300f;
    private const float FontSize = 32f;
    private const float TextMargin = 32f;

    private readonly List<(GameObject Bar, Text Label)> _bars = [];
    private NoticeBoard _board = null!;
    private int _shownVersion = -1;
    private string _shownLanguage = "";

    /// <summary>Builds the strip in the scene that survives loads, so notices outlive the page that told them.</summary>
    public static NoticeStrip Build(Runtime runtime)
    {
        var canvas = UiKit.Canvas("Notices", SortingOrder);
        GameObject.DontDestroyOnLoad(canvas);
        var strip = canvas.AddComponent<NoticeStrip>();
        strip._board = runtime.Notices;
        for (var slot = 0; slot < NoticeBoard.MostShown; slot++)
        {
            var y = -(TopMargin + (BarHeight / 2f) + (slot * (BarHeight + BarGap)));
            var bar = GameObject.CreateUi("Notice" + slot, canvas.Transform);
            bar.RectTransform!.Place(UiKit.Top, new Vector2(0f, y), new Vector2(BarWidth, BarHeight));
            var backing = bar.AddComponent<Image>();
            backing.Color = Palette.PanelSolid.WithAlpha(0.94f);
            backing.CornerRadius = BarHeight / 2f;
            backing.RaycastTarget = false;
            var label = UiKit.Label(bar.Transform, "", Vector2.Zero, new Vector2(BarWidth - (2f * TextMargin), BarHeight), FontSize, Palette.Text);
            label.RaycastTarget = false;
            bar.SetActive(false);
            strip._bars.Add((bar, label));
        }

        return strip;
    }

    protected override void Update()
    {
        var language = Localization.CurrentLanguage;
        if (_board.Version == _shownVersion && language == _shownLanguage)
        {
            return;
        }

        _shownVersion = _board.Version;
        _shownLanguage = language;
        var showing = _board.Showing;
        for (var slot = 0; slot < _bars.Count; slot++)
        {
            var (bar, label) = _bars[slot];
            var shown = slot < showing.Count;
            if (shown)
            {
                label.Content = Localization.Translate(showing[slot].Text);
            }

            bar.SetActive(shown);
        }
    }
}
