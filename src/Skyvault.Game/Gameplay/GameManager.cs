using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Gameplay;

/// <summary>The gameplay manager of the main scene.</summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The race-mode flag (0 career, 1 race); lives for the whole run and is copied into "MultiplayerMode" when the main scene loads.</summary>
    public static int multiPlayerMode;

    /// <summary>The live manager; set when it starts.</summary>
    public static GameManager? insti;

    public Camera? startScreenCamera;

    /// <summary>The twelve player cars, index = car number − 1.</summary>
    public Transform?[] Cars = new Transform?[12];

    public AudioSource? BgM;

    public AudioSource? carSelection;

    /// <summary>The level label of the HUD.</summary>
    public Text? H_LevelNum;

    public void OnStartClick()
    {
    }

    protected override void Start() => insti = this;
}
