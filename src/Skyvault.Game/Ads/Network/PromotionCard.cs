using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Ads.Network;

/// <summary>The parts of an ad that show which game it promotes: backdrop, icon, name, tagline and the call to action.</summary>
public sealed class PromotionCard : Behaviour
{
    public Image? backdrop;
    public GameIcon? icon;
    public Text? nameText;
    public Text? taglineText;
    public Image? action;

    public PromotedGame? Game { get; private set; }

    public void Apply(PromotedGame game)
    {
        Game = game;
        if (backdrop is not null)
        {
            backdrop.Color = Color.FromHex(game.background);
        }

        icon?.Apply(game);
        if (nameText is not null)
        {
            nameText.Content = game.name;
        }

        if (taglineText is not null)
        {
            // A game's name is its own; its tagline is read in the player's language.
            taglineText.Content = Localization.Translate(game.tagline);
        }

        if (action is not null)
        {
            action.Color = Color.FromHex(game.accent);
        }
    }
}
