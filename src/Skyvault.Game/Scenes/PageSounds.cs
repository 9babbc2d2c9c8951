using Skyvault.Engine.Audio;
using Skyvault.Engine.Core;
using Skyvault.Game.Core;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>The click of a page's buttons, heard while sound effects are on.</summary>
public static class PageSounds
{
    /// <summary>A click source on the page.</summary>
    public static AudioSource Click(GameObject page)
    {
        var click = page.AddComponent<AudioSource>();
        click.clip = GameSounds.Clip(SoundNames.ButtonClick);
        return click;
    }

    /// <summary>The button's action, after its click.</summary>
    public static Action Clicked(AudioSource click, Action action) => () =>
    {
        if (StoredSwitches.SoundOn)
        {
            click.Play();
        }

        action();
    };
}
