using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>The in-game HUD group: it hides itself when the car reaches the finish approach.</summary>
public sealed class InGameUI : Behaviour
{
    private Action<bool>? _handler;

    public void OnPreComplete(bool status) => GameObject.SetActive(!status);

    protected override void OnEnable()
    {
        _handler ??= OnPreComplete;
        GameManager.OnPreComplete += _handler;
    }

    protected override void OnDisable() => GameManager.OnPreComplete -= _handler;
}
