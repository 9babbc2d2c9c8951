using Skyvault.Engine.Persistence;
using Skyvault.Game.Core;

namespace Skyvault.Game.Results;

/// <summary>
/// The cars the failed page gives away on some levels, named by their garage index i: the car is owned when
/// "Car{i}_Unlocked" is 1, and it is car number i + 1, the number "Selectedcarindex" and "selectedCar" hold
/// (so a car given away is the one the garage shows as owned and opens on).
/// </summary>
public static class RewardCars
{
    /// <summary>The car a skip by video also wins on levels 3, 8, 13 and 18; null on any other level.</summary>
    public static int? ForSkip(int level) => level switch
    {
        3 => 3,
        8 => 5,
        13 => 7,
        18 => 9,
        _ => null,
    };

    /// <summary>The car the offer lets the player take on levels 3, 8, 10 and 14; null on any other level.</summary>
    public static int? ForTaking(int level) => level switch
    {
        3 => 3,
        8 => 5,
        10 => 7,
        14 => 9,
        _ => null,
    };

    public static bool Owned(int garageIndex) => Progress.GetInt(StoreKeys.CarUnlocked(garageIndex), 0) == 1;

    public static void Own(int garageIndex) => Progress.SetInt(StoreKeys.CarUnlocked(garageIndex), 1);

    public static int CarNumber(int garageIndex) => garageIndex + 1;
}
