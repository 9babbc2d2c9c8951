using System.Numerics;
using Raylib_cs;
using Skyvault.Engine.Core;
using Skyvault.Engine.UI;
using EngineColor = Skyvault.Engine.Core.Color;
using EngineTransform = Skyvault.Engine.Core.Transform;
using Image = Skyvault.Engine.UI.Image;
using RaylibColor = Raylib_cs.Color;

namespace Skyvault.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the 3D view: images as rounded rectangles or sprites, filled in part along their
/// fill method, and text through the text renderer; an element turned on its canvas is drawn turned about its pivot,
/// and what lies under a clip is cut to it by the window's scissor rectangle.
/// </summary>
internal sealed unsafe class UiRenderer(TextRenderer text, SpriteLibrary sprites, CanvasShader canvasShader) : IUiVisitor, IDisposable
{
    // Below this a label is too small to see.
    private const float MinimumDrawnScale = 0.02f;

    // Enough points for a smooth round pie at any size the UI uses.
    private const int RoundFanSegments = 64;

    private readonly Vector2[] _fan = new Vector2[RoundFanSegments + 2];
    private float _scale;
    private int _screenHeight;
    private int _preparedCanvasCount = -1;
    private ScreenSize _preparedScreen;

    // The sprites of the content folder not drawn yet, and the frames drawn so far (the first must come quickly).
    private Queue<string>? _spritesToWarm;
    private int _framesDrawn;

    public void Draw(Runtime runtime)
    {
        var screen = runtime.Screen;
        _scale = Canvas.ScaleFactorFor(screen);
        _screenHeight = screen.Height;
        sprites.Follow(runtime.State<PictureRegistry>());
        var canvases = runtime.Canvases.InDrawOrder;
        if (canvases.Count != _preparedCanvasCount || screen != _preparedScreen)
        {
            (_preparedCanvasCount, _preparedScreen) = (canvases.Count, screen);
            PrepareTexts(canvases, screen);
        }

        canvasShader.Begin();
        UiWalker.Walk(runtime.Canvases, screen, this);
        if (_framesDrawn++ > 0)
        {
            WarmUpNextSprite();
        }

        canvasShader.End();
    }

    public void Clip(in UiRect? area)
    {
        if (area is not { } clip)
        {
            Raylib.EndScissorMode();
            return;
        }

        // Whole pixels that cover the clip; the window's y runs down from the top.
        var left = (int)MathF.Floor(clip.X * _scale);
        var top = (int)MathF.Floor(_screenHeight - (clip.YMax * _scale));
        var right = (int)MathF.Ceiling(clip.XMax * _scale);
        var bottom = (int)MathF.Ceiling(_screenHeight - (clip.Y * _scale));
        Raylib.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    public void Visit(Graphic graphic, in UiFrame frame, EngineColor tint)
    {
        var color = ColorConversion.ToRaylib(graphic.Color * tint);
        if (color.A == 0)
        {
            return;
        }

        var box = BoxOf(frame);
        var unitsToPixels = UnitsToPixels(frame);
        var turned = frame.Rotation != 0f;
        if (turned)
        {
            // Everything drawn until the pop turns about the pivot; the canvas turns anticlockwise with y up, the
            // window's y points down.
            var pivot = new Vector2(frame.Origin.X * _scale, _screenHeight - (frame.Origin.Y * _scale));
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(-frame.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }

        switch (graphic)
        {
            case Image image:
                DrawImage(image, box, unitsToPixels, color, turned);
                break;
            case Text label:
                DrawText(label, box, frame, color);
                break;
        }

        if (turned)
        {
            Rlgl.PopMatrix();
        }
    }

    public void ForgetDestroyed() => text.ForgetDestroyed();

    /// <summary>
    /// Lays out every label of the shown canvases, the hidden ones too, whenever a canvas comes or goes: a label
    /// shown later on a gameplay event (the save-point banner) then draws from a layout made here, not in that frame.
    /// </summary>
    private void PrepareTexts(IReadOnlyList<Canvas> canvases, ScreenSize screen)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is { IsActiveAndEnabled: true, IsNested: false } canvas)
            {
                PrepareTexts(canvas.Transform, screen);
            }
        }
    }

    private void PrepareTexts(EngineTransform transform, ScreenSize screen)
    {
        var components = transform.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Text label && transform is RectTransform rect)
            {
                var frame = rect.ComputeFrame(screen);
                var (box, unitsToPixels, _) = LabelAtRest.Of(BoxOf(frame), frame, _scale);
                text.Prepare(label, box, unitsToPixels);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            PrepareTexts(children[i], screen);
        }
    }

    /// <summary>The element's rectangle in window pixels.</summary>
    private Rectangle BoxOf(in UiFrame frame)
    {
        var rect = frame.CanvasRect;
        return new Rectangle(rect.X * _scale, _screenHeight - (rect.YMax * _scale), rect.Width * _scale, rect.Height * _scale);
    }

    /// <summary>A label scaled by a tween is laid out at rest and drawn scaled (<see cref="LabelAtRest"/>).</summary>
    private void DrawText(Text label, Rectangle box, in UiFrame frame, RaylibColor color)
    {
        var (rest, unitsToPixels, scale) = LabelAtRest.Of(box, frame, _scale);
        if (scale == 1f)
        {
            text.Draw(label, rest, unitsToPixels, color);
            return;
        }

        if (scale < MinimumDrawnScale)
        {
            return;
        }

        var middle = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        Rlgl.PushMatrix();
        Rlgl.Translatef(middle.X, middle.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        Rlgl.Translatef(-middle.X, -middle.Y, 0f);
        text.Draw(label, rest, unitsToPixels, color);
        Rlgl.PopMatrix();
    }

    /// <summary>Window pixels per canvas unit at the element.</summary>
    private float UnitsToPixels(in UiFrame frame) => _scale * MathF.Abs(frame.Scale.Y);

    public void Dispose()
    {
        text.Dispose();
        sprites.Dispose();
        canvasShader.Dispose();
    }

    /// <param name="turned">whether the image is drawn turned, so that even square corners need smoothing</param>
    private void DrawImage(Image image, Rectangle box, float unitsToPixels, RaylibColor color, bool turned)
    {
        var fill = image.FillAmount;
        if (fill <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        var radius = Math.Min(image.CornerRadius * unitsToPixels, Math.Min(box.Width, box.Height) / 2f);
        if (image.Sprite is { } sprite && sprites.TryGet(sprite.Name, out var texture))
        {
            DrawSprite(texture, image, box, fill, color);
        }
        else if (fill < 1f && image.FillMethod == FillMethod.Radial360)
        {
            var round = radius >= (Math.Min(box.Width, box.Height) / 2f) - 0.5f;
            DrawPie(box, round, fill, Rlgl.GetTextureIdDefault(), color);
        }
        else
        {
            DrawRounded(FilledPart(box, image.FillMethod, fill), radius, color, turned);
        }
    }

    private void DrawSprite(Texture2D texture, Image image, Rectangle box, float fill, RaylibColor color)
    {
        var dest = image.PreserveAspect ? FitInside(box, texture.Width, texture.Height) : box;
        if (fill < 1f && image.FillMethod == FillMethod.Radial360)
        {
            DrawPie(dest, round: false, fill, texture.Id, color);
            return;
        }

        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (fill < 1f)
        {
            var filled = FilledPart(dest, image.FillMethod, fill);
            source = new Rectangle(
                source.X + ((filled.X - dest.X) / dest.Width * source.Width),
                source.Y + ((filled.Y - dest.Y) / dest.Height * source.Height),
                filled.Width / dest.Width * source.Width,
                filled.Height / dest.Height * source.Height);
            dest = filled;
        }

        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>The part of the box that a horizontal or vertical fill covers; the whole box for a full one.</summary>
    private static Rectangle FilledPart(Rectangle box, FillMethod method, float fill)
    {
        if (fill >= 1f)
        {
            return box;
        }

        return method == FillMethod.Vertical
            ? new Rectangle(box.X, box.Y + (box.Height * (1f - fill)), box.Width, box.Height * fill)
            : new Rectangle(box.X, box.Y, box.Width * fill, box.Height);
    }

    private void DrawRounded(Rectangle rect, float radius, RaylibColor color, bool turned)
    {
        radius = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f);

        // A turned edge runs across the pixels; the rounded shape's shader smooths it where the window does not.
        if (radius < 0.5f && !turned)
        {
            Raylib.DrawRectangleRec(rect, color);
        }
        else
        {
            canvasShader.DrawRounded(rect, radius, color);
        }
    }

    /// <summary>
    /// The part of the box swept clockwise from twelve o'clock through <paramref name="fill"/> of a turn, as a fan
    /// of triangles: bounded by the box's edges, or by the ellipse inside it when <paramref name="round"/>.
    /// </summary>
    /// <param name="textureId">the texture that covers the box (the sprite, or raylib's plain white one)</param>
    private void DrawPie(Rectangle box, bool round, float fill, uint textureId, RaylibColor color)
    {
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        var half = new Vector2(box.Width / 2f, box.Height / 2f);
        var sweep = fill * MathF.Tau;
        var count = 0;
        if (round)
        {
            var segments = Math.Max(1, (int)MathF.Ceiling(RoundFanSegments * fill));
            for (var i = 0; i <= segments; i++)
            {
                var angle = sweep * i / segments;
                _fan[count++] = centre + new Vector2(MathF.Sin(angle) * half.X, -MathF.Cos(angle) * half.Y);
            }
        }
        else
        {
            // Straight edges need points only where the sweep starts and ends and at the corners between.
            var corner = MathF.Atan2(half.X, half.Y);
            _fan[count++] = OnBoxEdge(centre, half, 0f);
            foreach (var cornerAngle in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner])
            {
                if (cornerAngle < sweep)
                {
                    _fan[count++] = OnBoxEdge(centre, half, cornerAngle);
                }
            }

            _fan[count++] = OnBoxEdge(centre, half, sweep);
        }

        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);

        // Each triangle as a quad with its last corner twice, wound anticlockwise on screen as raylib draws them.
        for (var i = count - 1; i > 0; i--)
        {
            Vertex(centre, box);
            Vertex(_fan[i], box);
            Vertex(_fan[i - 1], box);
            Vertex(_fan[i - 1], box);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Draws one more sprite of the content folder, invisibly, in each of the ways the UI draws sprites (smaller and
    /// larger than its picture, and as a pie). A software renderer builds the code for a texture drawn in a new way
    /// the first time it is drawn, up to 80 ms for some pictures, so that cost is paid one picture a frame while the
    /// boot screen shows rather than in the first driving frame that shows the tutorial's finger or a pedal.
    /// </summary>
    private void WarmUpNextSprite()
    {
        _spritesToWarm ??= new Queue<string>(sprites.Names());
        if (!_spritesToWarm.TryDequeue(out var name) || !sprites.TryGet(name, out var texture))
        {
            return;
        }

        var invisible = new RaylibColor(255, 255, 255, 0);
        var whole = new Rectangle(0f, 0f, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, whole, new Rectangle(0f, 0f, texture.Width / 4f, texture.Height / 4f), Vector2.Zero, 0f, invisible);
        Raylib.DrawTexturePro(texture, whole, new Rectangle(0f, 0f, texture.Width * 2f, texture.Height * 2f), Vector2.Zero, 0f, invisible);
        DrawPie(new Rectangle(0f, 0f, texture.Width / 2f, texture.Height / 2f), round: false, 0.5f, texture.Id, invisible);
    }

    private static Vector2 OnBoxEdge(Vector2 centre, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + (direction * reach);
    }

    private static void Vertex(Vector2 point, Rectangle box)
    {
        Rlgl.TexCoord2f((point.X - box.X) / box.Width, (point.Y - box.Y) / box.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Rectangle FitInside(Rectangle box, int width, int height)
    {
        var scale = Math.Min(box.Width / width, box.Height / height);
        var size = new Vector2(width * scale, height * scale);
        return new Rectangle(box.X + ((box.Width - size.X) / 2f), box.Y + ((box.Height - size.Y) / 2f), size.X, size.Y);
    }
}
