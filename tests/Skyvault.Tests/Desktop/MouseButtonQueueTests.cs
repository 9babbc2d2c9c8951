using System.Numerics;
using Skyvault.Desktop.Hosting;
using Skyvault.Tests.Engine;

namespace Skyvault.Tests.Desktop;

public class MouseButtonQueueTests
{
    /// <summary>
    /// Each step is one frame: the window system's reports before it ("d" a press, "u" a release) then "/" and what
    /// raylib polled at the frame ("0" up, "1" down); the result is what the game sees, frame by frame.
    /// </summary>
    [Theory]
    [InlineData("du/0 /0 /0", "100")]
    [InlineData("d/1 /1 u/0", "110")]
    [InlineData("dudu/0 /0 /0 /0 /0", "10100")]
    [InlineData("/0 /1 /0", "010")]
    [InlineData("dd/1 uu/0", "10")]
    [InlineData("du/0 du/0 /0 /0 /0", "10100")]
    public void PressesAndReleasesBetweenFramesReachTheGameOneAFrame(string frames, string seen)
    {
        var queue = new MouseButtonQueue();
        var shown = "";
        foreach (var frame in frames.Split(' '))
        {
            var (reports, polled) = (frame[..^2], frame[^1] == '1');
            foreach (var report in reports)
            {
                queue.Push(report == 'd');
            }

            shown += queue.NextFrame(polled) ? '1' : '0';
        }

        Assert.Equal(seen, shown);
    }

    [Fact]
    public void AFrameFloodedWithClicksKeepsTheLatestInOrder()
    {
        var queue = new MouseButtonQueue();
        for (var i = 0; i < MouseButtonQueue.Capacity * 3; i++)
        {
            queue.Push(i % 2 == 0);
        }

        var frames = Enumerable.Range(0, MouseButtonQueue.Capacity + 1).Select(_ => queue.NextFrame(polledDown: false)).ToArray();

        Assert.Equal([.. Enumerable.Range(0, MouseButtonQueue.Capacity).Select(i => i % 2 == 0), false], frames);
    }

    [Fact]
    public void AClickWhosePressAndReleaseArriveInOneFrameClicksTheButtonOnce()
    {
        using var world = new EngineWorld();
        UiStage.CreateEventSystem();
        var clicked = 0;
        UiStage.CreateButton(UiStage.CreateCanvas("canvas").Transform, "go", new Vector2(960f, 540f), new Vector2(200f, 100f), () => clicked++);
        var queue = new MouseButtonQueue();
        var over = new Vector2(world.Runtime.Screen.Width / 2f, world.Runtime.Screen.Height / 2f);

        queue.Push(down: true);
        queue.Push(down: false);
        for (var frame = 0; frame < 4; frame++)
        {
            // raylib polled the button up at every frame: the press and the release fell between two polls.
            world.Runtime.Input.SetMouse(over, queue.NextFrame(polledDown: false));
            world.Host.Step();
        }

        Assert.Equal(1, clicked);
    }
}
