/*
 * Opens the special-car pop-up from the level-complete page, presses one of its buttons and reads
 * the stored car index. The pop-up is built first and reached through its static instance, and a
 * frame runs after each action.
 */
using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Results;
using Skyvault.Game.Rewards;
using Skyvault.Game.Scenes;

namespace Skyvault.Tests.Game;

/// <summary>The special-car pop-up the level-complete page can open.</summary>
public sealed class SpecialCarPopupTests
{
    [Theory]
    [InlineData("Pick11", 11)]
    [InlineData("Pick10", 10)]
    [InlineData("NotNow", 4)]
    public void The_complete_page_opens_it_and_the_car_picked_is_the_one_the_garage_opens_on(string button, int car)
    {
        using var host = EmptyScene.Start();
        // Car 4 is neither of the cars on offer, so NotNow must leave this value as it was, while
        // a pick replaces it.
        Progress.SetInt(StoreKeys.Selectedcarindex, 4);
        var pop = SpinPageBuilder.BuildSpecialCarPopup(host.Runtime);
        var complete = new GameObject("CompletePage");
        complete.SetActive(false);
        var page = complete.AddComponent<Complete_Page>();
        host.Step();
        Assert.Same(pop, specialcar_pop.instance);

        page.callingSpecialCarFun();
        host.Step();
        Assert.True(pop.page!.activeSelf);
        GameObject.FindObjectsOfType<Button>().Single(candidate => candidate.Name == button).Press();
        host.Step();

        Assert.Equal(car, Progress.GetInt(StoreKeys.Selectedcarindex));
        Assert.False(pop.page.activeSelf);
    }
}
