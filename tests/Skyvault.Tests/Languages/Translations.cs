using System.Text.Json;
using Skyvault.Engine.Localization;

namespace Skyvault.Tests.Languages;

/// <summary>The translation files beside the test program, read as they are written: file by file, duplicate names and all.</summary>
internal static class Translations
{
    public static string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "content", TranslationTable.Folder);

    public static IEnumerable<string> Files() => Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal);

    /// <summary>Every entry of every file: the file's name, the term and its translations by language, in the file's order.</summary>
    public static IEnumerable<(string File, string Term, IReadOnlyList<(string Language, string Text)> Texts)> Entries()
    {
        foreach (var file in Files())
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var texts = entry.Value.EnumerateObject().Select(text => (text.Name, text.Value.GetString() ?? "")).ToList();
                yield return (Path.GetFileName(file), entry.Name, texts);
            }
        }
    }

    /// <summary>The terms of all files.</summary>
    public static HashSet<string> Terms() => Entries().Select(entry => entry.Term).ToHashSet(StringComparer.Ordinal);
}
