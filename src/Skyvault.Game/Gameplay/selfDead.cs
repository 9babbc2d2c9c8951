using Skyvault.Engine.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>A temporary object that switches itself off <see cref="time"/> seconds after it starts.</summary>
public sealed class selfDead : Behaviour
{
    /// <summary>Seconds of game time until the object goes.</summary>
    public float time;

    // Kept so that starting schedules the end without making a delegate.
    private readonly Action _selfDeadz;

    public selfDead() => _selfDeadz = selfDeadz;

    public void selfDeadz() => GameObject.SetActive(false);

    protected override void Start() => Invoke(_selfDeadz, time);
}
