using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Presentation;

/// <summary>
/// A sea creature's leap, again and again: from under the water at its place it arcs out along its heading, nose
/// following the arc, dives back in <see cref="leapLength"/> metres on, and waits under water before the next leap.
/// Runs on game time. Under water it is not drawn at all: the sea would hide it anyway, after the renderer had paid
/// for it.
/// </summary>
public sealed class DolphinLeap : Behaviour
{
    /// <summary>How deep under the water the creature waits between leaps, in metres.</summary>
    public const float WaitingDepth = 3f;

    private Vector3 _start;
    private Vector3 _heading = Vector3.UnitZ;
    private float _clock;
    private MeshRenderer? _look;

    /// <summary>Metres from where it leaves its waiting place to where it would be back at that depth.</summary>
    public float leapLength = 10f;

    /// <summary>Metres above the water at the top of the leap.</summary>
    public float leapHeight = 3f;

    public float leapSeconds = 1.5f;

    /// <summary>Seconds under water between leaps, and before the first.</summary>
    public float restSeconds = 1.8f;

    public float firstDelay;

    /// <summary>Where the creature breaks the water (y = 0 of its parent's space) on the way down, for a leap from <paramref name="start"/> along <paramref name="heading"/>.</summary>
    public Vector3 DivePoint(Vector3 start, Vector3 heading) => start + (heading * (leapLength * DiveProgress()));

    protected override void Start()
    {
        _start = Transform.LocalPosition;
        var heading = Transform.LocalRotation == Quaternion.Identity ? Vector3.UnitZ : Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation);
        heading.Y = 0f;
        _heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        _clock = -firstDelay;
        _look = GetComponent<MeshRenderer>();
        Place(-1f);
    }

    protected override void Update()
    {
        _clock += Time.deltaTime;
        var cycle = leapSeconds + restSeconds;
        var phase = _clock < 0f || cycle <= 0f ? -1f : _clock % cycle;
        Place(phase >= 0f && phase < leapSeconds ? phase / leapSeconds : -1f);
    }

    /// <summary>The share of the leap gone when it is back at the water on the way down.</summary>
    private float DiveProgress()
    {
        // The arc's height is −depth + (height + depth) × 4t(1 − t); it is 0 where 4t(1 − t) = depth / (height + depth).
        var rise = leapHeight + WaitingDepth;
        var under = rise > 0f ? WaitingDepth / rise : 1f;
        return (1f + MathF.Sqrt(MathF.Max(0f, 1f - under))) / 2f;
    }

    /// <summary>Puts the creature on its arc at <paramref name="progress"/> (0 … 1), or waiting under water for anything else.</summary>
    private void Place(float progress)
    {
        var rise = leapHeight + WaitingDepth;
        var leaping = progress >= 0f;
        if (_look is not null && _look.Enabled != leaping)
        {
            _look.Enabled = leaping;
        }

        if (!leaping)
        {
            Transform.LocalPosition = _start - new Vector3(0f, WaitingDepth, 0f);
            return;
        }

        var height = -WaitingDepth + (rise * 4f * progress * (1f - progress));
        Transform.LocalPosition = _start + (_heading * (leapLength * progress)) + new Vector3(0f, height, 0f);

        // The arc's slope, metres up per metre along.
        var slope = leapLength > 0f ? rise * 4f * (1f - (2f * progress)) / leapLength : 0f;
        Transform.LocalRotation = Transform.LookRotation(_heading + new Vector3(0f, slope, 0f), Vector3.UnitY);
    }
}
