using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Presentation;
using Skyvault.Game.Results;

namespace Skyvault.Game.Scenes;

/// <summary>The reset-car pop-up over the run: a video puts the car back on its last save point, or it is closed.</summary>
public static class ResetCarPageBuilder
{
    /// <summary>Above the driving controls, below the result pages (which cover it when a run ends).</summary>
    public const int SortingOrder = 35;

    public static GameObject Build()
    {
        var canvas = UiKit.Canvas("ResetCarCanvas", SortingOrder);
        var size = new Vector2(820f, 460f);
        var popup = UiKit.Panel(canvas.Transform, "ResetCarPage", Vector2.Zero, size, Palette.Panel);
        var reset = popup.AddComponent<ResetCarPage>();
        UiKit.Label(popup.Transform, "Reset car?", new Vector2(0f, 150f), new Vector2(760f, 110f), 80f, Palette.Text, bold: true);
        UiKit.Label(popup.Transform, "Watch a video to put the car back on your last save point", new Vector2(0f, 30f), new Vector2(740f, 120f), 40f, Palette.Text);
        var buttonSize = new Vector2(340f, 120f);
        var video = UiKit.Button(popup.Transform, "WatchVideo", "Watch video", new Vector2(-190f, -130f), buttonSize, Palette.Confirm, Palette.Text, reset.ShowReward);
        var close = UiKit.Button(popup.Transform, "Close", "Close", new Vector2(190f, -130f), buttonSize, Palette.PanelInset, Palette.Text, reset.closePop);
        popup.AddComponent<PageEntrance>().elements = [video.GameObject, close.GameObject];
        ButtonSounds.AddClicks(popup);
        popup.SetActive(false);
        return popup;
    }
}
