using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.Tweening;

namespace Skyvault.Game.Presentation;

/// <summary>
/// One leg of the fly-over: the camera jumps to the start pose and glides, in its parent's space and at an even
/// pace, to the end pose while its field of view eases from one width to another. The leg's three tweens are made
/// on its first flight and restarted on every later one, so the fly-over allocates nothing while it loops.
/// </summary>
public sealed class FlyOverLeg(GameObject? from, GameObject? to, float seconds, float fieldOfViewFrom, float fieldOfViewTo)
{
    private Tweener? _move;
    private Tweener? _turn;
    private Tweener? _widen;
    private Camera? _camera;

    /// <summary>The wait that lasts the leg, made once.</summary>
    public WaitForSeconds Wait { get; } = new(seconds);

    /// <summary>Starts the leg on <paramref name="camera"/>; false when the level lacks either pose.</summary>
    /// <param name="owner">the rig, which owns the field-of-view tween</param>
    public bool Fly(Camera camera, GameObject owner, Action<float> setFieldOfView)
    {
        if (!from.IsAlive() || !to.IsAlive())
        {
            return false;
        }

        var lens = camera.GameObject;
        lens.Transform.LocalPosition = from.Transform.LocalPosition;
        lens.Transform.Rotation = from.Transform.Rotation;
        if (!ReferenceEquals(_camera, camera) || _move is null || _turn is null || _widen is null)
        {
            _camera = camera;
            _move = Tween.MoveTo(lens, to.Transform.Position, seconds).SetEase(Ease.Linear).SetLocal();
            _turn = Tween.RotateTo(lens, to.Transform.EulerAngles, seconds).SetEase(Ease.Linear).SetLocal();
            _widen = Tween.Value(owner, fieldOfViewFrom, fieldOfViewTo, seconds, setFieldOfView);
            return true;
        }

        _move.Restart();
        _turn.Restart();
        _widen.Restart();
        return true;
    }
}
