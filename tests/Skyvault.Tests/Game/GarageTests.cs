/*
 * Drives the garage page through the real main scene on a headless host: browsing, buying,
 * confirming a car and leaving again. Most tests go through OpenGarage, which fills the progress
 * store, starts the scene, waits out the loading page and presses the Garage button. They then act
 * by pressing buttons by name, tapping keys or calling the page directly, and let frames run
 * before looking at the page, the store and the cars on the stand. Car numbers in the store count
 * from 1 while garage slots count from 0, so a stored 4 means slot 3.
 */
using Corvane;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.InputSystem;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Presentation;
using Skyvault.Game.Scenes;
using Skyvault.Vehicles.Cameras;

namespace Skyvault.Tests.Game;

/// <summary>The garage on the real main scene, opened from the menu's Garage button.</summary>
public sealed class GarageTests : IDisposable
{
    /// <summary>
    /// Seconds a step. Waits in these tests are run in steps of this length, so anything timed can
    /// come up to one step late.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>Long enough for the input lock to open again and a car the stand asked for to be made.</summary>
    private const float Settle = 0.3f;

    /// <summary>
    /// Not readonly, because the test that drives the chosen car puts the host of a career run
    /// here. Store, Slots, Press and Dispose read the field each time and so follow the change.
    /// </summary>
    private HeadlessHost _host = GameHost.Create();

    /// <summary>
    /// Looked up afresh at each use from the menu of the running scene, so it can only be read once
    /// the scene has started.
    /// </summary>
    private static MyCarSelection Garage => MenuScript.insti!.carSelectionSetup!.GetComponent<MyCarSelection>()!;

    private Skyvault.Engine.Persistence.ProgressStore Store => _host.Runtime.Services.Progress;

    private GamePlaySettings Slots => _host.Runtime.Services.Content.Load<GamePlaySettings>(GamePlaySettings.ResourceName);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(13)]
    public void A_fresh_store_owns_the_first_car_and_opens_on_it_with_play_and_no_left_arrow(int? storedCar)
    {
        // With null nothing is written and the store stays empty. The stored numbers 0 and 13 must
        // lead to the same page, open on slot 0.
        OpenGarage(storedCar is { } car ? [(StoreKeys.Selectedcarindex, car)] : []);

        var garage = Garage;
        Assert.Equal(1, Store.GetInt(StoreKeys.CarUnlocked(0)));
        Assert.Equal(0, garage.carIndex);
        Assert.Equal((true, false, false, true), (Shown(garage.playBtn), Shown(garage.buyBtn), Shown(garage.leftBtn), Shown(garage.rightBtn)));
        Assert.False(garage.carPriceObj!.activeSelf);
        Assert.False(garage.availableToBuy!.activeSelf);
        Assert.Equal("Pocket Rocket", garage.carName!.Content);
        Assert.True(garage.cars[0]!.activeInHierarchy);
        Assert.Same(garage.parent!.Transform, garage.cars[0]!.Transform.Parent);
        Assert.Equal("GarageCamera", Camera.FindRendering(_host.Runtime)!.Name);
    }

    [Fact]
    public void The_garage_allocates_nothing_while_the_stand_turns()
    {
        OpenGarage();
        // A second of running first lets the page settle, so that work done once on opening is not
        // counted as a cost of each frame.
        _host.RunFor(1f, Frame);

        Assert.Equal(0, SteadyAllocation.BytesOf(() => _host.RunFor(0.5f, Frame)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_garage_music_plays_instead_of_the_menu_s_while_it_is_up_and_follows_the_music_switch(int music, bool playing)
    {
        // The music switch is stored the other way round from what one might expect: 0 plays the
        // music and 1 silences it.
        OpenGarage((StoreKeys.music, music));

        var (menuMusic, garageMusic) = (GameManager.insti!.BgM!, GameManager.insti.carSelection!);
        Assert.Equal((false, playing), (Audible(menuMusic), Audible(garageMusic)));
        Press("GarageBackButton");
        Assert.Equal((playing, false), (Audible(menuMusic), Audible(garageMusic)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buy_takes_the_price_only_when_the_cash_covers_it(int cashOverPrice, bool bought)
    {
        // Slot 3 is stored as car 4. With the cash at exactly the price the purchase leaves 0;
        // with one less it is refused and the cash stays whole.
        var price = Slots.garageCars[3].price;
        var cash = price + cashOverPrice;
        OpenGarage((StoreKeys.totalcash, cash), (StoreKeys.Selectedcarindex, 4), (StoreKeys.selectedCar, 1));

        Press("GarageBuyButton");

        Assert.Equal(bought ? 0 : cash, Store.GetInt(StoreKeys.totalcash));
        Assert.Equal(bought ? 1 : 0, Store.GetInt(StoreKeys.CarUnlocked(3)));
        // Buying unlocks the car but does not choose it: selectedCar is still 1 in both cases.
        // Only Play, pressed below, moves it to 4.
        Assert.Equal((4, 1), (Store.GetInt(StoreKeys.Selectedcarindex), Store.GetInt(StoreKeys.selectedCar)));
        Assert.Equal(!bought, Garage.notEnough!.activeSelf);
        Assert.Equal((bought, !bought), (Shown(Garage.playBtn), Shown(Garage.buyBtn)));
        // The notice is timed, so one frame is added to be past its end. After a purchase it was
        // never up and the check holds anyway.
        _host.RunFor(MyCarSelection.NotEnoughSeconds + Frame, Frame);
        Assert.False(Garage.notEnough.activeSelf);
        if (bought)
        {
            Press("GaragePlayButton");
            Assert.Equal((4, 4, 4), (Store.GetInt(StoreKeys.Selectedcarindex), Store.GetInt(StoreKeys.selectedCar), StaticDataHandler.Instance.SelectedCar));
        }
    }

    [Fact]
    public void Two_taps_on_buy_within_the_input_lock_buy_once()
    {
        var price = Slots.garageCars[1].price;
        // Cash for two purchases, so that a second one would go through if nothing stopped it; one
        // price left at the end proves a single sale.
        OpenGarage((StoreKeys.totalcash, price * 2), (StoreKeys.Selectedcarindex, 2));

        Press("GarageBuyButton");
        _host.RunFor(0.1f, Frame);
        // After 0.1 s the lock is still shut and the event system turns the press down. The direct
        // call on the next line goes round the event system, so the page's own handler has to
        // refuse as well.
        Assert.False(_host.Runtime.EventSystems.TryPress(Garage.playBtn!));
        Garage.OnClickBuy();

        Assert.Equal(price, Store.GetInt(StoreKeys.totalcash));
    }

    [Fact]
    public void Right_on_the_last_slot_moves_nothing_but_refreshes_the_page()
    {
        var last = Slots.garageCars.Length - 1;
        OpenGarage((StoreKeys.Selectedcarindex, last + 1));
        Assert.False(Shown(Garage.rightBtn));
        // Changed behind the page's back: the total on show can only become 4,321 if the call
        // below redraws the page.
        Store.SetInt(StoreKeys.totalcash, 4321);

        // Called directly, since the arrow is hidden on the last slot and a player could not press
        // it.
        Garage.RightButton();

        Assert.Equal(last, Garage.carIndex);
        Assert.Equal(4321.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Garage.totalPrice!.Content);
        _host.RunFor(Settle, Frame);
        Assert.Equal([last], ActiveCars());
    }

    [Fact]
    public void The_stand_carries_one_car_after_an_early_browse_and_after_opening_again()
    {
        OpenGarage();
        Press("GarageBackButton");
        _host.RunFor(Settle, Frame);
        Press("GarageButton");

        // Before the car of the first slot has come, the stand moves on: the spawn still due finds the next slot made.
        _host.Step(Frame);
        Garage.RightButton();
        _host.RunFor(Settle, Frame);
        Assert.Equal([1], ActiveCars());
        Press("GarageBackButton");
        _host.RunFor(Settle, Frame);
        Press("GarageButton");
        _host.RunFor(Settle, Frame);

        // Browsing to slot 1 was never confirmed, so opening again returns to slot 0, and the car
        // left over from the first visit must be gone.
        Assert.Equal([0], ActiveCars());
    }

    [Theory]
    [InlineData("GarageBackButton")]
    [InlineData("Esc")]
    public void Back_after_browsing_forgets_the_stand_keeps_the_confirmed_car_and_brings_back_the_menu_and_its_fly_over(string how)
    {
        // Car 3 is slot 2, unlocked and confirmed, so the page opens there. The right arrow then
        // moves the stand to slot 3 without confirming it.
        OpenGarage((StoreKeys.Selectedcarindex, 3), (StoreKeys.selectedCar, 3), (StoreKeys.CarUnlocked(2), 1));
        Assert.Equal(2, Garage.carIndex);
        Tap(KeyCode.RightArrow);
        _host.RunFor(Settle, Frame);
        Assert.Equal(3, Garage.carIndex);

        if (how == "Esc")
        {
            Tap(KeyCode.Escape);
        }
        else
        {
            Press(how);
        }

        _host.RunFor(Settle, Frame);
        // The two keys part here: the browsing position falls back to 1, while the confirmed car
        // stays 3, neither lost nor replaced by the slot last looked at.
        Assert.Equal((1, 3), (Store.GetInt(StoreKeys.Selectedcarindex), Store.GetInt(StoreKeys.selectedCar)));
        Assert.False(Garage.GameObject.activeSelf || Garage.showroom!.activeSelf);
        Assert.True(MenuScript.insti!.Menupage!.activeSelf);
        Assert.False(GameObject.FindObjectOfType<ExitScript>(includeInactive: true)!.GameObject.activeSelf);
        Assert.True(MenuPages.instance!.swipeCanvas!.GetComponent<Canvas>()!.Enabled);
        Assert.True(MenuIntroCamera.instance!.IsFlying);
        // The garage camera must have let go as well, or the menu would be drawn over the
        // showroom.
        Assert.Same(GameManager.insti!.startScreenCamera, Camera.FindRendering(_host.Runtime));
    }

    [Theory]
    [InlineData(12)]
    [InlineData(1)]
    public void The_notice_jumps_to_the_first_car_the_cash_buys_from_anywhere_on_the_stand(int openOn)
    {
        // The cash matches the price of slot 2 exactly, and slot 1 is marked as owned so that the
        // notice has to pass over it. Opening on car 12 makes the jump go back from slot 11,
        // opening on car 1 makes it go forward from slot 0.
        var cash = Slots.garageCars[2].price;
        OpenGarage((StoreKeys.totalcash, cash), (StoreKeys.CarUnlocked(1), 1), (StoreKeys.Selectedcarindex, openOn));
        Assert.True(Garage.availableToBuy!.activeSelf);
        Assert.Equal(2, Garage.availableCarIndex);

        Press("ShowAvailableCarButton");
        _host.RunFor(Settle, Frame);

        Assert.Equal(2, Garage.carIndex);
        Assert.False(Garage.availableToBuy.activeSelf);
        Assert.Equal([2], ActiveCars());
        Assert.Equal((true, false), (Shown(Garage.buyBtn), Shown(Garage.playBtn)));
        Press("GarageBuyButton");
        // The purchase spent all the cash, so no other car can be offered now.
        Assert.False(Garage.availableToBuy.activeSelf);
    }

    [Fact]
    public void Play_makes_the_chosen_car_the_one_the_next_run_drives_and_the_vehicle_camera_follows()
    {
        // The host made with the test is closed before the run opens its own. The run's host then
        // takes the field, so Dispose closes that one at the end.
        _host.Dispose();
        var run = CareerRun.Open(1, stored: [(StoreKeys.CarUnlocked(3), 1), (StoreKeys.Selectedcarindex, 4)]);
        _host = run.Host;
        run.RunFor(NewLoading.ShownSeconds + 0.5f);
        Press("GarageButton");
        run.RunFor(Settle);

        Press("GaragePlayButton");
        run.RunFor(Settle);
        var manager = GameManager.insti!;
        // CarObject counts from 1 like the store, so slot 3 of the garage is car 4 here, and it
        // must be the only one switched on.
        Assert.Equal([4], Enumerable.Range(1, GameManager.CarCount).Where(c => manager.CarObject(c)!.activeSelf));
        Assert.True(MenuScript.insti!.Menupage!.activeSelf);

        run.StartAndWaitForControls();
        var car = manager.Car_4!;
        Assert.Same(car, run.Car);
        // The camera has to follow the very object the run drives, not merely a car of the same
        // kind.
        Assert.Same(car, manager.GameCamera!.GetComponent<VehicleCamera>()!.playerCar!.GameObject);
        var start = car.Transform.Position;
        _host.Runtime.Input.SetKey(KeyCode.W, true);
        run.RunFor(1.5f);
        // The throttle is held for 1.5 s; more than 3 units covered shows that the chosen car
        // really answers the controls.
        Assert.True(System.Numerics.Vector3.Distance(start, car.Transform.Position) > 3f);
    }

    /// <summary>
    /// Writes the stored values before the scene starts, so that everything read on start-up
    /// already sees them. It returns with the page open and the input lock released, and the next
    /// Press can follow at once.
    /// </summary>
    private void OpenGarage(params (string Key, int Value)[] stored)
    {
        foreach (var (key, value) in stored)
        {
            Store.SetInt(key, value);
        }

        _host.Start(GameSetup.InGameScene);
        _host.RunFor(NewLoading.ShownSeconds + 0.5f, Frame);
        Press("GarageButton");
        _host.RunFor(Settle, Frame);
    }

    /// <summary>
    /// Holds the key for one step and runs another after letting go, so the game sees both the
    /// press and the release and a later tap counts as a new one.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _host.Runtime.Input.SetKey(key, true);
        _host.Step(Frame);
        _host.Runtime.Input.SetKey(key, false);
        _host.Step(Frame);
    }

    /// <summary>The garage slots whose display car stands on the stand now.</summary>
    private static IEnumerable<int> ActiveCars() => Enumerable.Range(0, Garage.cars.Length).Where(i => Garage.cars[i].IsAlive() && Garage.cars[i]!.activeSelf);

    /// <summary>
    /// A source that plays at volume 0 counts as silent, so music may be stopped or merely turned
    /// down.
    /// </summary>
    private static bool Audible(Skyvault.Engine.Audio.AudioSource source) => source.isPlaying && source.volume > 0f;

    private static bool Shown(Button? button) => button!.GameObject.activeSelf;

    /// <summary>
    /// Fails the test when the event system refuses the press, as it does while the input lock is
    /// shut, so a lost press cannot pass unnoticed. Leave Settle between two presses.
    /// </summary>
    private void Press(string name) =>
        Assert.True(_host.Runtime.EventSystems.TryPress(GameObject.Find(name)!.GetComponent<Button>()!), $"{name} could not be pressed");
}
