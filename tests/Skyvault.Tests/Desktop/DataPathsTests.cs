/*
 * Checks how the data and log folders are chosen from the command-line flag, the XDG variables and
 * HOME. The environment is passed in as a lookup function, so the tests neither read nor change
 * the real one.
 */
using Skyvault.Desktop.Platform;

namespace Skyvault.Tests.Desktop;

public class DataPathsTests
{
    [Theory]
    [InlineData(null, null, null, "/home/ana/.local/share/skyvault", "/home/ana/.local/state/skyvault")]
    [InlineData(null, "", "", "/home/ana/.local/share/skyvault", "/home/ana/.local/state/skyvault")]
    [InlineData(null, "/xdg/data", "/xdg/state", "/xdg/data/skyvault", "/xdg/state/skyvault")]
    [InlineData(null, "relative/data", "/xdg/state", "/home/ana/.local/share/skyvault", "/xdg/state/skyvault")]
    [InlineData("/games/skyvault", "/xdg/data", "/xdg/state", "/games/skyvault", "/games/skyvault")]
    public void ResolvesFromTheEnvironmentOrTheDataDirFlag(
        string? dataDir, string? xdgData, string? xdgState, string expectedData, string expectedLogs)
    {
        // Null, empty and relative XDG values all count as unset and fall back to the folders
        // under HOME, each variable on its own. A data folder given by flag beats both variables
        // and takes the logs too.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ana",
            ["XDG_DATA_HOME"] = xdgData,
            ["XDG_STATE_HOME"] = xdgState,
        };

        var paths = DataPaths.Resolve(dataDir, name => environment.GetValueOrDefault(name));

        Assert.Equal(new DataPaths(expectedData, expectedLogs), paths);
        Assert.Equal(Path.Combine(expectedLogs, "skyvault.log"), paths.LogFile);
    }

    [Fact]
    public void RelativeDataDirIsMadeAbsolute()
    {
        var paths = DataPaths.Resolve("saves", _ => null);

        // A relative folder is resolved against the directory the process was started in.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), paths.DataDirectory);
    }
}
