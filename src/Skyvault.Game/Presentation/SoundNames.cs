/*
 * Gives callers compile-time string keys for GameSounds.Clip, which hands the key unchanged to the
 * running game's GameSoundLibrary, so a key that library does not know ends in an
 * ArgumentException.
 */
namespace Skyvault.Game.Presentation;

/// <summary>The names of the game's sound clips, as <see cref="GameSounds.Clip"/> knows them.</summary>
public static class SoundNames
{
    /// <summary>
    /// As with the other constants here, the compiler copies the text into code that uses it, so
    /// another assembly keeps the old value until rebuilt.
    /// </summary>
    public const string ButtonClick = "button_click";
    public const string MenuMusic = "menu_music";
    public const string DrivingMusic = "driving_music";
    public const string GarageMusic = "garage_music";
    public const string Engine = "engine";
    public const string Nitro = "nitro";
    public const string Skid = "skid";
    public const string Win = "win";
    public const string CountdownTick = "countdown_tick";
    public const string CountdownGo = "countdown_go";
    public const string Pickup = "pickup";
    public const string CompleteJingle = "complete_jingle";
    public const string FailedJingle = "failed_jingle";
    public const string WheelTick = "wheel_tick";
    public const string Splash = "splash";
}
