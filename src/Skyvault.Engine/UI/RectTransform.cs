using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>
/// The transform of a UI element: anchors on the parent's rectangle (0 … 1 each way, bottom left is 0,0),
/// a pivot, a position of the pivot relative to the anchors, and a size added to the anchors' span.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margin on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Where the element's pivot sits on its canvas for the given screen, in canvas units.</summary>
    public Vector2 CanvasPosition(ScreenSize screen) => ComputeFrame(screen).Origin;

    /// <summary>Moves the element, keeping its anchors, so that its pivot sits on a canvas point (under parents that are not turned).</summary>
    public void MoveTo(Vector2 canvasPoint, ScreenSize screen)
    {
        var parentScale = Parent is RectTransform parent && !IsCanvasRoot ? parent.ComputeFrame(screen).Scale : Vector2.One;
        if (parentScale.X != 0f && parentScale.Y != 0f)
        {
            AnchoredPosition += (canvasPoint - CanvasPosition(screen)) / parentScale;
        }
    }

    /// <summary>Works out where the element sits on its canvas for the given screen.</summary>
    public UiFrame ComputeFrame(ScreenSize screen)
    {
        if (IsCanvasRoot)
        {
            return RootFrame(screen);
        }

        return Parent is RectTransform parent ? FrameWithin(parent.ComputeFrame(screen)) : new UiFrame(Vector2.Zero, Vector2.One, SizeDelta, Pivot);
    }

    internal bool IsCanvasRoot => GameObject.GetComponent<Canvas>() is { IsNested: false };

    internal static UiFrame RootFrame(ScreenSize screen) =>
        new(Vector2.Zero, Vector2.One, Canvas.CanvasSizeFor(screen), Vector2.Zero);

    /// <summary>This element's frame given its parent's.</summary>
    internal UiFrame FrameWithin(UiFrame parentFrame)
    {
        var parentRect = parentFrame.LocalRect;
        var parentMin = new Vector2(parentRect.X, parentRect.Y);
        var anchorLow = parentMin + (AnchorMin * parentFrame.Size);
        var anchorHigh = parentMin + (AnchorMax * parentFrame.Size);
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotInParent = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        var scale = parentFrame.Scale * new Vector2(LocalScale.X, LocalScale.Y);
        var offset = pivotInParent * parentFrame.Scale;
        if (parentFrame.Rotation != 0f)
        {
            // The parent's turn carries the child's pivot round the parent's own.
            offset = UiFrame.Turn(offset, parentFrame.Rotation);
        }

        return new UiFrame(parentFrame.Origin + offset, scale, size, Pivot, parentFrame.Rotation + OwnTurn());
    }

    /// <summary>The element's own turn about the canvas's Z axis in degrees; a tilt about X or Y does not show on the flat canvas.</summary>
    private float OwnTurn() => LocalRotation == Quaternion.Identity ? 0f : LocalEulerAngles.Z;
}
