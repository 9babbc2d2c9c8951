/*
 * Checks that WritingScripts.Of puts each character of a sample text into the expected script
 * group, compared by the group's name.
 */
using Skyvault.Desktop.Rendering;

namespace Skyvault.Tests.Desktop;

public class WritingScriptsTests
{
    /// <summary>One font search a script: the characters of one language's words must fall in one group.</summary>
    [Theory]
    [InlineData("Tiếng Việt Română", nameof(WritingScript.Latin))]
    [InlineData("русский", nameof(WritingScript.Cyrillic))]
    [InlineData("关卡中文臺灣人日本語。", nameof(WritingScript.Han))]
    [InlineData("ようこそスカイ", nameof(WritingScript.Kana))]
    [InlineData("한국어", nameof(WritingScript.Hangul))]
    [InlineData("عربى", nameof(WritingScript.Arabic))]
    [InlineData("हिन्दी", nameof(WritingScript.Devanagari))]
    [InlineData("ไทย", nameof(WritingScript.Thai))]
    [InlineData("★…€", nameof(WritingScript.Symbols))]
    public void CharactersOfOneScriptGroupTogether(string text, string script)
    {
        // Spaces and punctuation are checked too: the spaces in the first row must count as Latin
        // and the full stop "。" as Han.
        foreach (var rune in text.EnumerateRunes())
        {
            Assert.Equal(script, WritingScripts.Of(rune.Value).ToString());
        }
    }
}
