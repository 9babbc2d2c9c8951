using Skyvault.Engine.Core;

namespace Skyvault.Game.Results;

/// <summary>The revive page. (Only the members the reward dispatch reaches so far.)</summary>
public sealed class watchvid_Page : Behaviour
{
    public static watchvid_Page? insti;

    /// <summary>A video was asked for: the countdown leaves the page up.</summary>
    public bool temp;

    public GameObject? waitingpage;

    public void watingtime() => waitingpage.SetActiveIfAlive(true);

    public void closebtn() => GameObject.SetActive(false);
}
