namespace Skyvault.Desktop.Rendering;

/// <summary>
/// How one frame's 3D view reaches the screen: straight, or through the off-screen copy and the screen effects
/// shader with the speed blur, the edge smoothing or both.
/// </summary>
/// <param name="OffScreen">the view is drawn into the off-screen target and copied to the screen through the shader</param>
/// <param name="Blur">the copy streaks the edges of the picture</param>
/// <param name="SmoothEdges">the copy smooths the jagged edges of the world</param>
internal readonly record struct ScreenEffectsPlan(bool OffScreen, bool Blur, bool SmoothEdges)
{
    /// <summary>The view goes straight to the screen.</summary>
    public static readonly ScreenEffectsPlan Direct = new(false, false, false);

    /// <param name="worldDrawn">a camera draws the world this frame (without one only the sky gradient is drawn, which has no edges)</param>
    /// <param name="blurVisible">the speed blur shows this frame</param>
    /// <param name="antiAliasing">the settings ask for edge smoothing</param>
    /// <param name="windowMultisampled">the window smooths edges itself (a graphics card's multisampling): the copy is not
    /// worth making for the smoothing alone, but once the blur makes one, the copy has lost the multisampling and the
    /// filter wins the edges back</param>
    public static ScreenEffectsPlan Choose(bool worldDrawn, bool blurVisible, bool antiAliasing, bool windowMultisampled)
    {
        if (!worldDrawn)
        {
            return Direct;
        }

        if (blurVisible)
        {
            return new ScreenEffectsPlan(true, true, antiAliasing);
        }

        return antiAliasing && !windowMultisampled ? new ScreenEffectsPlan(true, false, true) : Direct;
    }
}
