using Skyvault.Engine.Core;

namespace Skyvault.Game.Results;

/// <summary>The out-of-time page. (Only the members the reward dispatch reaches so far.)</summary>
public sealed class OutOfTime_Page : Behaviour
{
    public static OutOfTime_Page? insti;

    /// <summary>A video was asked for: the countdown leaves the page up.</summary>
    public bool tempz;

    public GameObject? waitingpage;

    public void watingtime() => waitingpage.SetActiveIfAlive(true);

    public void close_OutOfTime() => GameObject.SetActive(false);
}
