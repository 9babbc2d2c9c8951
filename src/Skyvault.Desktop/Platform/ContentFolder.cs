using System.Text.Json.Serialization.Metadata;
using Skyvault.Engine.Content;

namespace Skyvault.Desktop.Platform;

/// <summary>
/// Where the program reads its content: beside itself, or, for developers trying edited or broken levels without
/// touching the installed ones, the folder named by <see cref="Variable"/>.
/// </summary>
public static class ContentFolder
{
    public const string Variable = "SKYVAULT_CONTENT_DIR";

    public static ContentLibrary Open(Func<string, string?> environment, IJsonTypeInfoResolver contracts) =>
        environment(Variable) is { Length: > 0 } folder
            ? new ContentLibrary(Path.GetFullPath(folder), contracts)
            : ContentLibrary.BesideProgram(contracts);
}
