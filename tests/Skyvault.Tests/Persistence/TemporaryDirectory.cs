using Skyvault.Engine.Persistence;

namespace Skyvault.Tests.Persistence;

/// <summary>A fresh directory under the system temp folder, deleted with everything in it on Dispose.</summary>
internal sealed class TemporaryDirectory : IDisposable
{
    public string Path { get; } =
        Directory.CreateDirectory(System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"skyvault-{Guid.NewGuid():N}")).FullName;

    public string StoreFile => System.IO.Path.Combine(Path, ProgressStore.FileName);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
