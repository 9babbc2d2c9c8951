using Skyvault.Engine.Audio;
using Skyvault.Game.Presentation.Synthesis;

namespace Skyvault.Game.Presentation;

/// <summary>
/// The clips of one running game, made on first ask and kept. A clip renders its samples only when a back end
/// that sounds first reads them, so a headless run never pays for the synthesis.
/// </summary>
public sealed class GameSoundLibrary
{
    public const int SampleRate = 44100;

    private static readonly Dictionary<string, SoundRecipe> Recipes = new()
    {
        [SoundNames.ButtonClick] = SoundEffects.ButtonClick,
        [SoundNames.MenuMusic] = SoundRecipe.Song(GameMusic.Menu),
        [SoundNames.DrivingMusic] = SoundRecipe.Song(GameMusic.Driving),
        [SoundNames.GarageMusic] = SoundRecipe.Song(GameMusic.Garage),
        [SoundNames.Engine] = SoundEffects.Engine,
        [SoundNames.Nitro] = SoundEffects.Nitro,
        [SoundNames.Skid] = SoundEffects.Skid,
        [SoundNames.Win] = SoundEffects.Win,
        [SoundNames.CountdownTick] = SoundEffects.CountdownTick,
        [SoundNames.CountdownGo] = SoundEffects.CountdownGo,
        [SoundNames.Pickup] = SoundEffects.Pickup,
        [SoundNames.CompleteJingle] = SoundEffects.CompleteJingle,
        [SoundNames.FailedJingle] = SoundEffects.FailedJingle,
        [SoundNames.WheelTick] = SoundEffects.WheelTick,
        [SoundNames.Splash] = SoundEffects.Splash,
    };

    private readonly Dictionary<string, AudioClip> _clips = [];

    /// <summary>Every clip name the library knows.</summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>Whether the clip is made to be played round and round (the music, the engine).</summary>
    public static bool Loops(string name) => RecipeOf(name).Loops;

    public AudioClip Clip(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            var recipe = RecipeOf(name);
            clip = new AudioClip(name, SampleRate, recipe.SampleCount(SampleRate), () => recipe.Render(SampleRate));
            _clips.Add(name, clip);
        }

        return clip;
    }

    private static SoundRecipe RecipeOf(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"There is no sound called '{name}'", nameof(name));
}
