using System.Globalization;
using System.Numerics;
using Skyvault.Engine.Audio;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Ads;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Presentation;
using Skyvault.Game.Results;
using Skyvault.Game.Services;
using L10n = Skyvault.Engine.Localization.Localization;

namespace Corvane;

/// <summary>
/// The garage: one car at a time on a turning stand, arrows to browse the slots, the price and Buy for a car not
/// owned yet, Play for an owned one, and a notice that points to the first car the cash buys. Every button goes
/// through the input lock, so one press cannot act twice.
/// </summary>
public sealed class MyCarSelection : Behaviour
{
    /// <summary>Seconds the input lock closes all UI input after an accepted press.</summary>
    public const float InputLockSeconds = 0.25f;

    /// <summary>The car on the stand appears this long after the page shows, and after a browse to a slot not yet seen.</summary>
    public const float ShowSpawnDelay = 0.1f;

    public const float BrowseSpawnDelay = 0.2f;

    /// <summary>Seconds the not-enough-cash notice stays.</summary>
    public const float NotEnoughSeconds = 1f;

    private readonly CashBalanceLabel _cash = new();
    private int _shownPrice = -1;

    /// <summary>The live garage; set when the page first starts.</summary>
    public static MyCarSelection? instance;

    public GamePlaySettings? gamePlaySettings;

    /// <summary>0-based garage index of the car on the stand.</summary>
    public int carIndex;

    /// <summary>Display cars spawned in this scene, by garage index; hidden, not destroyed, when browsing away.</summary>
    public GameObject?[] cars = new GameObject?[GameManager.CarCount];

    /// <summary>The stand; spawned cars are its children.</summary>
    public GameObject? parent;

    public Text? carPrice;

    public GameObject? carPriceObj;

    public Button? leftBtn;

    public Button? rightBtn;

    public Button? buyBtn;

    public Button? playBtn;

    /// <summary>The cash balance.</summary>
    public Text? totalPrice;

    public GameObject? notEnough;

    /// <summary>Tells that an affordable car not owned yet exists; its button jumps to it.</summary>
    public GameObject? availableToBuy;

    public GameObject? LoadingPage;

    public GameObject? MainCanvas;

    public AudioSource? btnsnd;

    /// <summary>The garage music.</summary>
    public AudioSource? BgM;

    public int availableCarIndex;

    /// <summary>The showroom in the world (stand, light and camera), live only while the page shows.</summary>
    public GameObject? showroom;

    /// <summary>The name of the car on the stand.</summary>
    public Text? carName;

    /// <summary>"3 / 12": where the car on the stand is in the garage.</summary>
    public Text? slotNumber;

    /// <summary>The shown name of each slot's car (English; translated when shown), by garage index.</summary>
    public string[] carNames = [];

    /// <summary>The texts of <see cref="slotNumber"/>, by garage index, made once.</summary>
    public string[] slotNumbers = [];

    /// <summary>The garage's slots, as many as it has room for display cars.</summary>
    private int SlotCount => Math.Min(gamePlaySettings?.garageCars.Length ?? 0, cars.Length);

    private bool AtLastSlot => carIndex >= SlotCount - 1;

    public void LeftButton() => Browse(-1);

    public void RightButton() => Browse(1);

    public void OnClickBuy()
    {
        if (!InputManager.Instance.canInput(InputLockSeconds, true))
        {
            return;
        }

        var price = PriceOf(carIndex);
        if (Progress.GetInt(StoreKeys.totalcash, 0) < price)
        {
            notEnough.SetActiveIfAlive(true);
            CancelInvoke(OffNotEnough);
            Invoke(OffNotEnough, NotEnoughSeconds);
        }
        else
        {
            RewardCars.Own(carIndex);
            Progress.SetInt(StoreKeys.totalcash, Progress.GetInt(StoreKeys.totalcash, 0) - price);
            Log.Info("BUY - " + carIndex.ToString(CultureInfo.InvariantCulture));
            PlayEvents.CarPurchased(RewardCars.CarNumber(carIndex), price);

            // The notice would still point at the car just bought.
            CheckAvailablity();
        }

        UpdateUI();
    }

    /// <summary>The car on the stand becomes the one the game spawns and the vehicle camera follows; the menu comes back.</summary>
    public void OnClickPlay()
    {
        if (!InputManager.Instance.canInput(InputLockSeconds, true))
        {
            return;
        }

        var number = RewardCars.CarNumber(carIndex);
        Progress.SetInt(StoreKeys.Selectedcarindex, number);
        StaticDataHandler.Instance.SelectedCar = number;
        Progress.SetInt(StoreKeys.selectedCar, number);
        if (GameManager.insti.IsAlive())
        {
            // Shows that car alone on the start, makes it the player's and gives it to the vehicle camera.
            GameManager.insti.SetCar();
        }

        LeaveGarage();
    }

    /// <summary>Back to the menu without choosing: the garage opens on the first car next time.</summary>
    public void OnClickBackBtn()
    {
        if (!InputManager.Instance.canInput(InputLockSeconds, true))
        {
            return;
        }

        Progress.SetInt(StoreKeys.Selectedcarindex, 1);
        LeaveGarage();
    }

    /// <summary>The notice's button: the stand jumps to the car the cash buys.</summary>
    public void OnClickAvailableCar()
    {
        if (InputManager.Instance.canInput(InputLockSeconds, true))
        {
            MoveStandTo(availableCarIndex);
            availableToBuy.SetActiveIfAlive(false);
        }

        UpdateUI();
    }

    public void AdReq()
    {
        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.RequestQuintelInterstitial(Constants.INT_OTHER);
        }
    }

    /// <summary>Shows the notice for the first slot, in garage order, that the cash buys and the player does not own.</summary>
    public void CheckAvailablity()
    {
        gamePlaySettings ??= LoadSettings();
        var cash = Progress.GetInt(StoreKeys.totalcash, 0);
        for (var i = 0; i < SlotCount; i++)
        {
            if (PriceOf(i) <= cash && !RewardCars.Owned(i))
            {
                availableToBuy.SetActiveIfAlive(true);
                availableCarIndex = i;
                Log.Info("availableCarIndex - " + i.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }

        // Nothing to point at any more (the car it pointed at was bought).
        availableToBuy.SetActiveIfAlive(false);
    }

    /// <summary>Puts the car of slot <see cref="carIndex"/> on the stand, made once per slot in a scene, and the others away.</summary>
    public void SpwanCar()
    {
        if (gamePlaySettings is null || carIndex < 0 || carIndex >= SlotCount || !parent.IsAlive())
        {
            return;
        }

        // A spawn still due from an earlier press finds the slot's car already made.
        if (!cars[carIndex].IsAlive())
        {
            var model = Templates.Instantiate(gamePlaySettings.garageCars[carIndex].car, Vector3.Zero, Quaternion.Identity);
            if (model is null)
            {
                return;
            }

            model.Name = carIndex.ToString(CultureInfo.InvariantCulture);
            model.Transform.SetParent(parent.Transform, worldPositionStays: false);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
            cars[carIndex] = model;
        }

        for (var i = 0; i < cars.Length; i++)
        {
            cars[i].SetActiveIfAlive(i == carIndex);
        }
    }

    public void OffNotEnough() => notEnough.SetActiveIfAlive(false);

    /// <summary>Buy or Play, the price, the arrows, the car's name and the cash, for the slot on the stand.</summary>
    public void UpdateUI()
    {
        var owned = RewardCars.Owned(carIndex);
        carPriceObj.SetActiveIfAlive(!owned);
        if (!owned && carPrice.IsAlive())
        {
            carPrice.Transform.Parent?.GameObject.SetActive(true);
        }

        buyBtn?.GameObject.SetActiveIfAlive(!owned);
        playBtn?.GameObject.SetActiveIfAlive(owned);
        SetArrows();
        var price = PriceOf(carIndex);
        if (price != _shownPrice && carPrice is not null)
        {
            _shownPrice = price;

            // In the player's own number format, as a shop would show it.
            carPrice.Content = price.ToString("N0", CultureInfo.CurrentCulture);
        }

        if (carName is not null && carIndex < carNames.Length)
        {
            carName.Content = L10n.Translate(carNames[carIndex]);
        }

        if (slotNumber is not null && carIndex < slotNumbers.Length)
        {
            slotNumber.Content = slotNumbers[carIndex];
        }

        _cash.Refresh(totalPrice);
    }

    /// <summary>No left arrow on the first slot, no right arrow on the last.</summary>
    public void SetArrows()
    {
        leftBtn?.GameObject.SetActiveIfAlive(carIndex > 0);
        rightBtn?.GameObject.SetActiveIfAlive(!AtLastSlot);
    }

    /// <summary>The garage shown: the first car owned, the stand on the last car chosen, the notice, the sound switches and the banner away.</summary>
    protected override void OnEnable()
    {
        gamePlaySettings = LoadSettings();
        RewardCars.Own(0);

        // A stored number outside the garage (an older save, a hand edit) opens on the first car.
        var stored = Progress.GetInt(StoreKeys.Selectedcarindex, 1) - 1;
        carIndex = stored >= 0 && stored < SlotCount ? stored : 0;
        showroom.SetActiveIfAlive(true);
        notEnough.SetActiveIfAlive(false);
        CancelInvoke(OffNotEnough);
        Invoke(SpwanCar, ShowSpawnDelay);
        UpdateUI();
        CheckAvailablity();
        if (BgM is not null)
        {
            BgM.volume = StoredSwitches.MusicOn ? 1f : 0f;
        }

        if (btnsnd is not null)
        {
            btnsnd.volume = StoredSwitches.SoundOn ? 1f : 0f;
        }

        if (AdsManager.adsManager.IsAlive())
        {
            AdsManager.adsManager.HideRectangleBanner();
        }
    }

    protected override void Start() => instance = this;

    protected override void Update() => _cash.Refresh(totalPrice);

    protected override void OnDisable() => showroom.SetActiveIfAlive(false);

    private static GamePlaySettings LoadSettings() => Resources.Load<GamePlaySettings>(GamePlaySettings.ResourceName);

    private int PriceOf(int slot) => gamePlaySettings is { } settings && slot >= 0 && slot < settings.garageCars.Length ? settings.garageCars[slot].price : 0;

    private void Browse(int step)
    {
        var blocked = step < 0 ? carIndex <= 0 : AtLastSlot;
        if (InputManager.Instance.canInput(InputLockSeconds, true) && !blocked)
        {
            MoveStandTo(carIndex + step);
        }

        UpdateUI();
    }

    /// <summary>The current car goes off the stand and slot <paramref name="slot"/>'s comes on, made shortly when it was not made yet.</summary>
    private void MoveStandTo(int slot)
    {
        cars[carIndex].SetActiveIfAlive(false);
        carIndex = slot;
        if (cars[carIndex].IsAlive())
        {
            cars[carIndex]!.SetActive(true);
        }
        else
        {
            Invoke(SpwanCar, BrowseSpawnDelay);
        }
    }

    /// <summary>Play and Back: the menu's music again, and the menu page with its carousel and fly-over in place of the garage.</summary>
    private void LeaveGarage()
    {
        if (StoredSwitches.MusicOn && GameManager.insti.IsAlive())
        {
            GameManager.insti.BgM?.Play();
        }

        BgM?.Stop();
        if (MenuPages.instance.IsAlive())
        {
            MenuPages.instance.ShowSwipeCanvas();
        }

        if (MenuScript.insti.IsAlive())
        {
            MenuScript.insti.CloseCarSelection();
        }
    }
}
