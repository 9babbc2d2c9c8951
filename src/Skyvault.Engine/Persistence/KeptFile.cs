namespace Skyvault.Engine.Persistence;

/// <summary>A small text file the game keeps in the data folder (settings, a service's state): written whole or not at all, read without throwing.</summary>
public static class KeptFile
{
    /// <returns>the text, or null when there is no file or it cannot be read (<paramref name="fault"/> says why)</returns>
    public static string? Read(string path, out string? fault)
    {
        fault = null;
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fault = FileFault.Reason(ex);
            return null;
        }
    }

    /// <summary>Writes beside the file and moves over it, so a full disk or a crash leaves the old file whole.</summary>
    /// <returns>null when written, else why not</returns>
    public static string? Write(string path, string text)
    {
        var partial = path + ".new";
        try
        {
            File.WriteAllText(partial, text);
            File.Move(partial, path, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(partial);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The partial file is left over; the next write replaces it.
            }

            return FileFault.Reason(ex);
        }
    }
}
