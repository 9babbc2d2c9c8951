/*
 * Loads the five themes through the content library and hands one out by its number. Load runs
 * Check over the whole list before returning the catalog, and Check throws at the first fault.
 * Theme relies on that: it checks only the number it is given, so a catalog made without Load,
 * whose list starts empty, has nothing for it to return.
 */
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>The five worlds as themes.json lists them, in theme order.</summary>
public sealed class ThemeCatalog
{
    public const string AssetName = "themes";

    public const int ThemeCount = 5;

    public List<ThemeSettings> themes = [];

    /// <summary>Reads themes.json, or throws a <see cref="ContentException"/> that names the file and the first fault.</summary>
    public static ThemeCatalog Load(ContentLibrary content)
    {
        var catalog = content.Load<ThemeCatalog>(AssetName);
        // The content library takes the bare asset name; the extension is added only for the error
        // messages.
        catalog.Check(AssetName + ".json");
        return catalog;
    }

    /// <summary>Theme 1 to 5.</summary>
    public ThemeSettings Theme(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, ThemeCount);
        // Numbers start at 1 and the list at 0, so theme 5 is themes[4].
        return themes[number - 1];
    }

    private void Check(string file)
    {
        if (themes.Count != ThemeCount)
        {
            throw new ContentException(file, $"holds {themes.Count} themes, not {ThemeCount}");
        }

        for (var i = 0; i < themes.Count; i++)
        {
            var theme = themes[i] ?? throw new ContentException(file, $"theme {i + 1} is empty");
            // Position and number must agree, because Theme finds an entry by position alone.
            if (theme.number != i + 1)
            {
                throw new ContentException(file, $"theme {i + 1} in the list has the number {theme.number}: the themes run from 1 to {ThemeCount} in order");
            }

            // The match is exact, so a sky name in different case is refused.
            if (Array.IndexOf(ThemeSettings.SkyMaterials, theme.sky) < 0)
            {
                throw new ContentException(file, $"theme {theme.number} has the sky '{theme.sky}', which is none of {string.Join(", ", ThemeSettings.SkyMaterials)}");
            }

            foreach (var (part, hex) in (ReadOnlySpan<(string, string)>)[
                ("skyTop", theme.skyTop), ("skyHorizon", theme.skyHorizon), ("sunColor", theme.sunColor), ("ambient", theme.ambient),
                ("fogColor", theme.fogColor), ("deck", theme.deck), ("stripe", theme.stripe), ("accent", theme.accent)])
            {
                if (!Color.IsOpaqueHex(hex))
                {
                    throw new ContentException(file, $"theme {theme.number} has the {part} colour '{hex}', not one of the form #RRGGBB");
                }
            }

            // Negated so that NaN, which fails every comparison, is refused along with zero and
            // upward directions.
            if (!(theme.sunDirection.Y < 0f))
            {
                throw new ContentException(file, $"theme {theme.number} has a sun that does not shine downwards");
            }

            // Equal distances are refused too: a start and end of 200 leave no range for the fog.
            if (!(theme.fogStart >= 0f && theme.fogStart < theme.fogEnd))
            {
                throw new ContentException(file, $"theme {theme.number} needs a fogStart of 0 or more below its fogEnd");
            }
        }
    }
}
