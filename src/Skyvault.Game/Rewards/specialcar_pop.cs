using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;

namespace Skyvault.Game.Rewards;

// The pop-up keeps the name the rest of the game knows it by, lower case and all.
#pragma warning disable CS8981

/// <summary>The special-car pop-up: it opens over the level-complete page, and the car the player picks there is the one the garage opens on.</summary>
public sealed class specialcar_pop : Behaviour
{
    /// <summary>The pop-up itself.</summary>
    public GameObject? page;

    /// <summary>The pop-up once its holder has started.</summary>
    public static specialcar_pop? instance;

    public void open() => page.SetActiveIfAlive(true);

    /// <param name="carIndex">the car number (1 … 12) picked</param>
    public void CloseBtn(int carIndex)
    {
        Progress.SetInt(StoreKeys.Selectedcarindex, carIndex);
        page.SetActiveIfAlive(false);
    }

    protected override void Start() => instance = this;
}

#pragma warning restore CS8981
