using Raylib_cs;

namespace Skyvault.Desktop.Rendering;

/// <summary>Saves what has been drawn so far this frame, before it is presented, as a picture file.</summary>
public static class ScreenCapture
{
    public static void Save(string path)
    {
        // raylib's own screenshot call puts the file in the working directory whatever the path says.
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                throw new IOException($"The screenshot could not be written to {fullPath}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
