using System.Globalization;

namespace Skyvault.Engine.Persistence;

/// <summary>Keeps a file that could not be read beside its replacement, as <c>name.corrupt-&lt;UTC time&gt;</c>, so nothing the player had is lost.</summary>
public static class DamagedFile
{
    /// <param name="companionSuffixes">files that belong with it (<c>-wal</c> beside a database), moved along where they exist</param>
    /// <returns>the path the file now has</returns>
    public static string KeepAside(string filePath, ReadOnlySpan<string> companionSuffixes)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var keptAs = $"{filePath}.corrupt-{stamp}";
        for (var attempt = 2; File.Exists(keptAs); attempt++)
        {
            keptAs = $"{filePath}.corrupt-{stamp}-{attempt}";
        }

        File.Move(filePath, keptAs);
        foreach (var companion in companionSuffixes)
        {
            if (File.Exists(filePath + companion))
            {
                File.Move(filePath + companion, keptAs + companion);
            }
        }

        return keptAs;
    }
}
