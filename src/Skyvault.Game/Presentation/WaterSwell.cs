using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Presentation;

/// <summary>
/// A slow swell on the sea: the water rises and falls a little and tips gently one way and the other, so the light
/// plays over its facets. Runs on game time, so a paused game holds the sea still.
/// </summary>
public sealed class WaterSwell : Behaviour
{
    private const float RiseMetres = 0.35f;
    private const float TipDegrees = 0.25f;
    private const float PeriodSeconds = 9f;

    private Vector3 _rest;
    private Vector3 _restAngles;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _restAngles = Transform.LocalEulerAngles;
    }

    protected override void Update()
    {
        var phase = Time.time * 2f * MathF.PI / PeriodSeconds;
        Transform.LocalPosition = _rest + new Vector3(0f, RiseMetres * MathF.Sin(phase), 0f);
        Transform.LocalEulerAngles = _restAngles + new Vector3(
            TipDegrees * MathF.Sin(phase * 0.7f),
            0f,
            TipDegrees * MathF.Cos(phase * 0.45f));
    }
}
