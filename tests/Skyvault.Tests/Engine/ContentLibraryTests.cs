/*
 * Loads JSON assets from a temporary folder, once through the static Resources of a running world
 * and once straight from a ContentLibrary, to check caching and error reports.
 */
using Skyvault.Engine.Content;
using Skyvault.Engine.Hosting;

namespace Skyvault.Tests.Engine;

public sealed class ContentLibraryTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly TempDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Resources_load_an_asset_by_name_once()
    {
        // The comment and the trailing comma are deliberate: strict JSON forbids both, and the
        // loader must accept them.
        File.WriteAllText(_folder.File("Tuning.json"), "{ // tuned on the test track\n \"TopSpeed\": 42, }");
        using var world = new EngineWorld(new HeadlessHostOptions { Content = new ContentLibrary(_folder.Path) });

        var tuning = Resources.Load<CarTuning>("Tuning");
        // With the file gone, the second load can only succeed from memory.
        File.Delete(_folder.File("Tuning.json"));

        Assert.Equal(42f, tuning.TopSpeed);
        Assert.Same(tuning, Resources.Load<CarTuning>("Tuning"));
    }

    [Theory]
    [InlineData("Missing", null, "is missing (")]
    [InlineData("Empty", " \n", "is empty")]
    [InlineData("Cut", "{\n \"TopSpeed\": ", "is not JSON at line 2")]
    [InlineData("Garbled", "TopSpeed = 42", "is not JSON at line 1")]
    [InlineData("Wordy", "{ \"TopSpeed\": \"fast\" }", "has a value of the wrong kind at line 1 ($.TopSpeed)")]
    [InlineData("Blank", "null", "holds no value")]
    public void A_bad_or_missing_file_throws_naming_the_file_and_the_fault(string name, string? text, string fault)
    {
        if (text is not null)
        {
            File.WriteAllText(_folder.File(name + ".json"), text);
        }

        var library = new ContentLibrary(_folder.Path);

        var error = Assert.Throws<ContentException>(() => library.Load<CarTuning>(name));
        Assert.Equal(name + ".json", error.File);
        Assert.StartsWith(fault, error.Fault);
        Assert.StartsWith($"{name}.json: {fault}", error.Message);
    }
}
