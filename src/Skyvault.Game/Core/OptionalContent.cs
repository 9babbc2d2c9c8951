using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.Logging;

namespace Skyvault.Game.Core;

/// <summary>
/// Content the game can run without (the ads' settings, the level cash table), read once per running game: a file
/// that is missing or broken leaves its built-in defaults in force, said once on screen and in the log with its
/// detail, and the game goes on. One per running game (<c>Runtime.State</c>).
/// </summary>
public sealed class OptionalContent
{
    public const string UnreadTerm = "{0} could not be read:";

    private readonly Dictionary<string, object> _read = [];

    /// <param name="without">What the player goes without when the file cannot be read, for the notice.</param>
    public T Get<T>(Runtime runtime, string name, string without)
        where T : class, new()
    {
        if (_read.TryGetValue(name, out var known))
        {
            return (T)known;
        }

        T value;
        try
        {
            value = runtime.Services.Content.Load<T>(name);
        }
        catch (ContentException ex)
        {
            Log.Warning($"{name} could not be read, so {without}: {ex.Message}");
            runtime.Notices.Tell(Localization.Translate(UnreadTerm, name) + " " + Localization.Translate(without));
            value = new T();
        }

        _read.Add(name, value);
        return value;
    }
}
