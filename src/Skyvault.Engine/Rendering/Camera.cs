using Skyvault.Engine.Core;

namespace Skyvault.Engine.Rendering;

/// <summary>A view into the 3D scene. Of the live cameras, the one with the highest <see cref="Depth"/> is drawn.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Depth { get; set; }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 2000f;

    /// <summary>The live camera of highest depth (the first of equals), or null when none is live.</summary>
    public static Camera? FindRendering(Runtime runtime)
    {
        Camera? best = null;
        foreach (var camera in runtime.LiveCameras)
        {
            if (best is null || camera.Depth > best.Depth)
            {
                best = camera;
            }
        }

        return best;
    }

    protected override void OnEnable() => Runtime.LiveCameras.Add(this);

    protected override void OnDisable() => Runtime.LiveCameras.Remove(this);
}
