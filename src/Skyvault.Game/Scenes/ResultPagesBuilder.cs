namespace Skyvault.Game.Scenes;

/// <summary>
/// The result pages a run ends on, over a shared backdrop on one canvas, each built by its own builder; all hidden
/// until the run opens one. A later page lies over an earlier one.
/// </summary>
public static class ResultPagesBuilder
{
    public const int SortingOrder = 40;

    public static ResultPages Build()
    {
        var canvas = UiKit.Canvas("ResultCanvas", SortingOrder);
        var backdrop = UiKit.Layer(canvas.Transform, "BgForAllPages", Palette.Shade);
        backdrop.SetActive(false);
        var complete = CompletePageBuilder.Build(canvas.Transform);
        var failed = FailedPageBuilder.Build(canvas.Transform);
        var revive = RevivePageBuilder.Build(canvas.Transform, backdrop, failed.GameObject);
        var outOfTime = OutOfTimePageBuilder.Build(canvas.Transform);
        failed.Watchvid_page = revive;

        // The failed page can open over the revive and out-of-time pages (their count runs out): it comes last, on top.
        failed.Transform.SetAsLastSibling();
        return new ResultPages(backdrop, complete.GameObject, failed.GameObject, revive, outOfTime);
    }
}
