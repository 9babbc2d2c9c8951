using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;

namespace Skyvault.Engine.UI;

/// <summary>
/// Turns this frame's pointers into UI events: enter and exit, press, drag, release and click. A click goes to
/// the control the pointer went down on, when it also comes up over it. A press that moves
/// <see cref="DragThreshold"/> begins a drag for the nearest begin-drag handler above what it went down on (a
/// scroll view), and a button under it then loses the press, so that scrolling a list clicks none of its buttons.
/// Nothing reaches the UI while no enabled <see cref="EventSystem"/> exists; a press in progress is then cancelled.
/// </summary>
public sealed class UiInputDispatcher
{
    /// <summary>Canvas units a press moves before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime _runtime;
    private readonly List<PointerTrack> _tracks = [];
    private readonly HitTester _hitTester = new();

    internal UiInputDispatcher(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Whether UI input is switched on.</summary>
    public static bool IsUiInputOn => EventSystem.Current.IsAlive() && EventSystem.Current!.IsActiveAndEnabled;

    /// <summary>Whether any pointer is over a UI element that catches pointers (the game then ignores that press).</summary>
    public bool IsPointerOverUi
    {
        get
        {
            foreach (var track in _tracks)
            {
                if (track.Hovered is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Clicks the button as a player's press and release on its middle would: only while UI input is on, the button
    /// is shown and interactable, and nothing drawn over it catches the press first. Returns whether it clicked.
    /// </summary>
    public bool TryPress(Button button)
    {
        if (!IsUiInputOn || !button.IsActiveAndEnabled || !button.Interactable || button.Transform is not RectTransform rect)
        {
            return false;
        }

        var middle = rect.ComputeFrame(_runtime.Screen).CanvasRect.Center;
        var over = UiWalker.HitTest(_runtime.Canvases, _runtime.Screen, middle, _hitTester)?.GameObject;
        if (!ReferenceEquals(FindHandler<IPointerClickHandler>(over), button))
        {
            return false;
        }

        button.Press();
        return true;
    }

    internal void Dispatch()
    {
        if (!IsUiInputOn)
        {
            CancelAll();
            return;
        }

        foreach (var track in _tracks)
        {
            track.Seen = false;
        }

        // By index: a foreach over the read-only list would box its enumerator every frame.
        var pointers = _runtime.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            var track = TrackFor(pointer.Id);
            track.Seen = true;
            Handle(track, pointer);
        }

        foreach (var track in _tracks)
        {
            if (!track.Seen)
            {
                Release(track, over: null);
                SetHovered(track, null);
            }
        }
    }

    private void Handle(PointerTrack track, Pointer pointer)
    {
        var position = Canvas.ScreenToCanvas(pointer.Position, _runtime.Screen);
        track.Data.Delta = track.HasPosition ? position - track.Data.Position : default;
        track.Data.Position = position;
        track.HasPosition = true;

        var isMouse = pointer.Id == Pointer.MouseId;
        GameObject? over = null;
        if (isMouse || pointer.Pressed || track.WasPressed)
        {
            over = UiWalker.HitTest(_runtime.Canvases, _runtime.Screen, position, _hitTester)?.GameObject;
        }

        SetHovered(track, isMouse || pointer.Pressed ? over : null);

        if (pointer.Pressed && !track.WasPressed)
        {
            track.Data.PressPosition = position;
            track.PressHandler = FindHandler<IPointerUpHandler>(over);
            track.ClickHandler = FindHandler<IPointerClickHandler>(over);
            track.DragHandler = FindHandler<IDragHandler>(over);
            track.PressedObject = over;
            FindHandler<IPointerDownHandler>(over)?.OnPointerDown(track.Data);
        }
        else if (pointer.Pressed && track.Data.Delta != default)
        {
            if (!track.Dragging && Vector2.Distance(position, track.Data.PressPosition) >= DragThreshold)
            {
                BeginDrag(track);
            }

            track.DragHandler?.OnDrag(track.Data);
        }
        else if (!pointer.Pressed && track.WasPressed)
        {
            Release(track, over);
        }

        track.WasPressed = pointer.Pressed;
    }

    private void Release(PointerTrack track, GameObject? over)
    {
        if (!track.WasPressed)
        {
            return;
        }

        track.WasPressed = false;
        track.PressHandler?.OnPointerUp(track.Data);
        var click = track.ClickHandler;
        if (click is not null && FindHandler<IPointerClickHandler>(over) == click)
        {
            click.OnPointerClick(track.Data);
        }

        EndDrag(track);
    }

    private static void BeginDrag(PointerTrack track)
    {
        if (track.PressedObject is not { } pressed || !pressed.IsAlive() || FindHandler<IBeginDragHandler>(pressed) is not { } begin)
        {
            return;
        }

        track.Dragging = true;
        track.EndDragHandler = FindHandler<IEndDragHandler>(pressed);
        if (!ReferenceEquals(track.ClickHandler, begin))
        {
            track.PressHandler?.OnPointerUp(track.Data);
            track.PressHandler = null;
            track.ClickHandler = null;
        }

        begin.OnBeginDrag(track.Data);
    }

    /// <summary>Forgets the press, telling a drag that began that it is over.</summary>
    private static void EndDrag(PointerTrack track)
    {
        var end = track.Dragging ? track.EndDragHandler : null;
        track.PressHandler = null;
        track.ClickHandler = null;
        track.DragHandler = null;
        track.PressedObject = null;
        track.EndDragHandler = null;
        track.Dragging = false;
        end?.OnEndDrag(track.Data);
    }

    private void CancelAll()
    {
        foreach (var track in _tracks)
        {
            if (track.WasPressed)
            {
                track.WasPressed = false;
                track.PressHandler?.OnPointerUp(track.Data);
                EndDrag(track);
            }

            SetHovered(track, null);
        }
    }

    private static void SetHovered(PointerTrack track, GameObject? over)
    {
        if (track.Hovered == over)
        {
            return;
        }

        if (track.Hovered.IsAlive())
        {
            FindHandler<IPointerExitHandler>(track.Hovered)?.OnPointerExit(track.Data);
        }

        track.Hovered = over;
        if (over is not null)
        {
            FindHandler<IPointerEnterHandler>(over)?.OnPointerEnter(track.Data);
        }
    }

    /// <summary>The nearest live component up the hierarchy that handles this event.</summary>
    private static T? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true })
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private PointerTrack TrackFor(int id)
    {
        foreach (var track in _tracks)
        {
            if (track.Id == id)
            {
                return track;
            }
        }

        var created = new PointerTrack(id);
        _tracks.Add(created);
        return created;
    }
}
