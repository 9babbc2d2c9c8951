using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;

namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>
/// Which promoted game a slot shows next: the first candidate not yet shown in the slot's rotation and never tapped.
/// Both tests are substring tests over comma-separated names in the progress store ("Car2" counts as shown once
/// "Car" was). When the last candidate counts as shown the rotation starts again from the tapped games.
/// </summary>
public static class PromotionPick
{
    /// <summary>The fallback list every slot has: the empty text, one empty entry.</summary>
    public static readonly string[] NoFallback = [""];

    /// <summary>The slot's candidate names, split at commas.</summary>
    public static string[] Candidates(string text) => text.Split(',');

    /// <param name="shownKey">the slot's store key of names shown in this rotation</param>
    /// <returns>a name, or empty when none is left</returns>
    public static string Pick(string shownKey, string[] candidates, string[] fallback)
    {
        var clicked = Progress.GetString(StoreKeys.clickedApps).Split(',');
        var shown = Progress.GetString(shownKey).Split(',');
        if (candidates.Length == 0 || shown[0].Length == 0)
        {
            return Fallback(fallback, clicked);
        }

        for (var i = 0; i < candidates.Length; i++)
        {
            var candidate = candidates[i];
            if (ContainsAny(candidate, shown))
            {
                if (i == candidates.Length - 1)
                {
                    Progress.SetString(shownKey, Progress.GetString(StoreKeys.clickedApps));
                    return Fallback(fallback, clicked);
                }

                continue;
            }

            if (clicked[0].Length == 0 || !ContainsAny(candidate, clicked))
            {
                return candidate;
            }
        }

        return "";
    }

    /// <summary>The first of <paramref name="fallback"/> never tapped; the first of all while nothing was tapped.</summary>
    public static string Fallback(string[] fallback) => Fallback(fallback, Progress.GetString(StoreKeys.clickedApps).Split(','));

    /// <summary>Adds <paramref name="name"/> to the comma-separated names under <paramref name="key"/>.</summary>
    public static void Append(string key, string name)
    {
        var old = Progress.GetString(key);
        Progress.SetString(key, old.Length == 0 ? name : old + "," + name);
    }

    private static string Fallback(string[] fallback, string[] clicked)
    {
        if (clicked[0].Length == 0)
        {
            return fallback.Length > 0 ? fallback[0] : "";
        }

        foreach (var entry in fallback)
        {
            if (!ContainsAny(entry, clicked))
            {
                return entry;
            }
        }

        return "";
    }

    private static bool ContainsAny(string candidate, string[] names)
    {
        foreach (var name in names)
        {
            if (candidate.Contains(name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
