using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Presentation;

/// <summary>
/// Moves its object along the world's forward axis by <see cref="speed"/> metres every frame, speeding up until
/// the step reaches a metre a frame.
/// </summary>
public sealed class Runner : Behaviour
{
    /// <summary>The step at which the runner stops speeding up, in metres per frame.</summary>
    public const float TopSpeed = 1f;

    /// <summary>Metres per frame.</summary>
    public float speed = 0.01f;

    /// <summary>Metres per frame gained each second while below <see cref="TopSpeed"/>.</summary>
    public float acceleration = 1f;

    protected override void Update()
    {
        if (speed < TopSpeed)
        {
            speed += acceleration * Time.deltaTime;
        }

        Transform.Position += Vector3.UnitZ * speed;
    }
}
