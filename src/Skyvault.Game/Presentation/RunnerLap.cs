using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Presentation;

/// <summary>Brings a <see cref="Runner"/> back to where it set off once it has gone <see cref="length"/> metres, so it runs its stretch for ever.</summary>
public sealed class RunnerLap : Behaviour
{
    private float _startZ;

    /// <summary>Metres along the world's forward axis.</summary>
    public float length = 600f;

    protected override void Start() => _startZ = Transform.Position.Z;

    protected override void LateUpdate()
    {
        if (length > 0f && Transform.Position.Z - _startZ > length)
        {
            Transform.Position -= new Vector3(0f, 0f, length);
        }
    }
}
