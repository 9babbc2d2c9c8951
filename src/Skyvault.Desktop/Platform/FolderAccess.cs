namespace Skyvault.Desktop.Platform;

/// <summary>Whether this process may write in a folder, found out the one sure way: by making a file there.</summary>
public static class FolderAccess
{
    /// <summary>Makes <paramref name="directory"/> as needed and a file in it, which goes again when closed.</summary>
    public static bool CanWrite(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            File.Create(Path.Combine(directory, $".write-check-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose).Dispose();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
