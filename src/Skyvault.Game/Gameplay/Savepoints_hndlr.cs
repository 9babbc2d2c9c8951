using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>Publishes the scene's save-point number holder.</summary>
public sealed class Savepoints_hndlr : Behaviour
{
    public static Savepoints_hndlr? instance;

    public int SavepointNum;

    protected override void Start() => instance = this;
}
