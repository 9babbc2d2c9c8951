using Skyvault.Engine.Core;

namespace Skyvault.Game.Core;

/// <summary>Keeps the boot scene's services object, and the managers it holds, alive for the whole run once it wakes.</summary>
public sealed class PersistentServices : Behaviour
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
