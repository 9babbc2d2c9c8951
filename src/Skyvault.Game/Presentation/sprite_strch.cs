using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Presentation;

/// <summary>
/// Stretches a picture to the width of the screen when it starts: its scale becomes the view's width, as seen from
/// the drawing camera, so a one-metre picture one metre in front of the camera (or ten metres at ten) spans the view.
/// </summary>
public sealed class sprite_strch : Behaviour
{
    protected override void Start()
    {
        var width = ScreenSize.GetScreenToWorldWidth();
        if (width > 0f)
        {
            Transform.LocalScale = new Vector3(width, width, width);
        }
    }

    /// <summary>The size of the drawing camera's view in metres, one metre in front of it.</summary>
    public static class ScreenSize
    {
        /// <summary>Twice the view's half width one metre ahead of the camera; 0 when no camera draws.</summary>
        public static float GetScreenToWorldWidth() => 2f * ViewportCorner().X;

        /// <summary>Twice the view's half height one metre ahead of the camera; 0 when no camera draws.</summary>
        public static float GetScreenToWorldHeight() => 2f * ViewportCorner().Y;

        /// <summary>
        /// The view's top right corner one metre ahead, in the camera's own frame. The camera draws in perspective, so
        /// the corner of the view at the camera itself would have no size: a metre ahead it has the view's proportions.
        /// </summary>
        private static Vector2 ViewportCorner()
        {
            if (Runtime.Current is not { } runtime || Camera.FindRendering(runtime) is not { } camera)
            {
                return Vector2.Zero;
            }

            var screen = runtime.Screen;
            var halfHeight = MathF.Tan(camera.FieldOfView * Angles.Deg2Rad / 2f);
            var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
            return new Vector2(halfHeight * aspect, halfHeight);
        }
    }
}
