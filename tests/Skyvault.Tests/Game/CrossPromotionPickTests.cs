using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Persistence;
using Skyvault.Game.Ads;
using Skyvault.Game.Ads.CrossPromotion;
using Skyvault.Game.Core;

namespace Skyvault.Tests.Game;

/// <summary>The pick every promotion slot shares, the candidate list without this game, and the record of taps.</summary>
public sealed class CrossPromotionPickTests : IDisposable
{
    private const string Shown = StoreKeys.shownIcons;

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { InMemoryProgress = true });

    public void Dispose() => _host.Dispose();

    [Theory]
    // Nothing shown yet in this rotation: the fallback, which is empty.
    [InlineData("Car,Bike", "", "", "", "")]
    // Car shown: the next candidate, unless it was tapped.
    [InlineData("Car,Bike", "Car", "", "Bike", "Car")]
    [InlineData("Car,Bike,Boat", "Car", "Bike", "Boat", "Car")]
    // Substring tests: Car2 counts as shown once Car was, and a tapped Bike rules out Bike2.
    [InlineData("Car2,Bike", "Car", "", "Bike", "Car")]
    [InlineData("Car,Bike2,Boat", "Car", "Bike", "Boat", "Car")]
    // Every candidate tapped: no name, the rotation goes on.
    [InlineData("Car,Bike", "Car", "Bike", "", "Car")]
    // The last candidate counts as shown: the rotation starts again from the tapped games.
    [InlineData("Car,Bike", "Car,Bike", "Boat", "", "Boat")]
    // An empty entry in the shown list makes every candidate count as shown.
    [InlineData("Car,Bike", "Plane,", "", "", "")]
    public void The_pick_skips_what_was_shown_and_tapped_and_a_complete_rotation_restarts_from_the_taps(
        string candidates, string shown, string clicked, string picked, string shownAfter)
    {
        Progress.SetString(Shown, shown);
        Progress.SetString(StoreKeys.clickedApps, clicked);

        Assert.Equal(picked, PromotionPick.Pick(Shown, PromotionPick.Candidates(candidates), PromotionPick.NoFallback));
        Assert.Equal(shownAfter, Progress.GetString(Shown));
    }

    [Theory]
    [InlineData("", "Car,Bike", "Car")]
    [InlineData("Car", "Car,Bike", "Bike")]
    [InlineData("Car,Bike", "Car,Bike", "")]
    public void The_fallback_is_the_first_entry_never_tapped(string clicked, string fallback, string picked)
    {
        Progress.SetString(StoreKeys.clickedApps, clicked);

        Assert.Equal(picked, PromotionPick.Fallback(fallback.Split(',')));
    }

    [Theory]
    [InlineData("A,B", "A", new[] { "B" })]
    [InlineData("A,B", "B", new[] { "A" })]
    [InlineData("A", "A", new[] { "" })]
    [InlineData("A,Skyvault,B", "Skyvault", new[] { "A", "B" })]
    public void Removing_this_game_s_name_leaves_the_others_or_one_empty_entry(string list, string appName, string[] expected)
    {
        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        ads.APPNAME = appName;

        Assert.Equal(expected, ads.RemoveAppName(list.Split(',')));
    }

    [Fact]
    public void Every_tap_adds_its_name_in_order_repeats_included_and_says_so_in_the_log()
    {
        using var log = new LogCapture();

        AdsManager.StoreClickedApps("Car");
        AdsManager.StoreClickedApps("Bike");
        AdsManager.StoreClickedApps("Car");

        Assert.Equal("Car,Bike,Car", Progress.GetString(StoreKeys.clickedApps));
        Assert.Equal(3, log.Messages.Count(line => line.StartsWith("first String", StringComparison.Ordinal)));
        Assert.Contains("second String" + "Car,Bike,Car", log.Messages);
    }
}
