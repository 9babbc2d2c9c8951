using Skyvault.Engine.Core;

namespace Skyvault.Game.Core;

/// <summary>A loading page that hides itself 2 s of game time after it appears.</summary>
public sealed class NewLoading : Behaviour
{
    public const float ShownSeconds = 2f;

    public void loading_Off() => GameObject.SetActive(false);

    protected override void Start() => Invoke(loading_Off, ShownSeconds);
}
