using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Controls;

/// <summary>
/// A camera circling a target on the level while the pointer is dragged: a drag across the whole width of the
/// screen turns it half a circle.
/// </summary>
public sealed class CameraDrag : Behaviour
{
    /// <summary>Degrees of turn for a drag across the whole screen width.</summary>
    private const float DegreesPerScreen = -180f;

    public Camera? cam { get; set; }

    public Transform? target { get; set; }

    /// <summary>Metres from the target.</summary>
    public float distanceToTarget { get; set; } = 10f;

    /// <summary>The pointer's last position in viewport units (0 … 1 across, 0 … 1 up).</summary>
    public Vector3 previousPosition { get; private set; }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            previousPosition = ViewportPointer();
        }

        if (!Input.GetMouseButton(0) || cam is null || target is null)
        {
            return;
        }

        var pointer = ViewportPointer();
        var turn = (previousPosition.X - pointer.X) * DegreesPerScreen;
        var view = cam.Transform;
        view.SetPositionAndRotation(target.Position, Angles.FromEuler(0f, turn, 0f) * view.Rotation);
        view.Position -= view.Forward * distanceToTarget;
        previousPosition = pointer;
    }

    private Vector3 ViewportPointer()
    {
        var screen = Runtime.Screen;
        var mouse = Input.mousePosition;
        return new Vector3(mouse.X / Math.Max(screen.Width, 1), 1f - (mouse.Y / Math.Max(screen.Height, 1)), 0f);
    }
}
