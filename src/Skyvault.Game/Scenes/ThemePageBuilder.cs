/*
 * Builds two interface pages from the theme catalogue: the page for choosing a world and a pop-up
 * that offers one. Each gets a layer of its own with a controller component, and the buttons call
 * that controller's methods. Build makes the cards through Card, hands four of them to the
 * controller and covers three with LockOverlay. Theme numbers start at 1 while the card array
 * starts at 0, so the order of the pick handlers has to follow the catalogue's numbering.
 */
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Scenes;

/// <summary>
/// The theme page: a row of five world cards (each a picture of its sky and track, and its name), Home, the
/// keys, and the theme-suggestion pop-up that nothing in the game shows yet.
/// </summary>
public static class ThemePageBuilder
{
    /// <summary>
    /// Sets the spacing of the row as well as the size of a card and its lock, so a change here
    /// carries through to all three. Five cards with four gaps take 1760 units.
    /// </summary>
    private static readonly Vector2 CardSize = new(320f, 430f);
    private const float CardGap = 40f;

    public static ThemeSelection Build(Transform parent, GameObject menuPage, GameObject modePage, ThemeCatalog themes)
    {
        var page = UiKit.Layer(parent, "ThemeSelectionPage", Palette.Shade);
        var selection = page.AddComponent<ThemeSelection>();
        selection.menupage_ = menuPage;
        selection.modePage = modePage;

        var (title, _) = UiKit.TitledPanel(page.Transform, "ThemeTitle", new Vector2(0f, 330f), new Vector2(900f, 160f), Palette.Panel, Palette.PanelSolid, "Choose a world", Palette.Text, 68f);
        // The position in this array decides the theme: entry i is paired with theme i + 1, so
        // reordering it would put a handler under another world's picture.
        Action[] picks = [selection.ThemeNormal, selection.ThemeSky, selection.ThemeDesert, selection.Themesnow, selection.ThemeVolcano];
        var cards = new GameObject[picks.Length];
        for (var i = 0; i < picks.Length; i++)
        {
            var theme = themes.Theme(i + 1);
            // Centres the row on zero whatever the number of cards. With five, the middle index is
            // 2 and the step 360, giving -720, -360, 0, 360 and 720. The float divisor keeps the
            // half step an even count would need.
            var x = (i - ((picks.Length - 1) / 2f)) * (CardSize.X + CardGap);
            cards[i] = Card(page.Transform, i + 1, theme, new Vector2(x, 10f), picks[i]);
        }

        // Index and field number differ by one: theme2 and theme2lock both belong to cards[1]. The
        // first and fifth cards get no lock, and the fifth is reached only through its own button.
        selection.theme1 = cards[0];
        selection.theme2 = cards[1];
        selection.theme3 = cards[2];
        selection.theme4 = cards[3];
        selection.theme2lock = LockOverlay(cards[1].Transform);
        selection.theme3lock = LockOverlay(cards[2].Transform);
        selection.theme4lock = LockOverlay(cards[3].Transform);

        var home = UiKit.Button(page.Transform, "HomeButton", "Home", new Vector2(0f, -400f), new Vector2(320f, 110f), Palette.PanelInset, Palette.Text, selection.Home_Btn);
        page.AddComponent<PageEntrance>().elements = [home.GameObject];

        // The title drops in from above on a spring; the cards stay put, ready to be picked at once.
        page.AddComponent<Trackstweener>().movefromTop_obj = [title];
        page.AddComponent<PageKeys>().onEscape = [home];
        // Receives only the page, so it is called after the cards and Home have been put under it.
        ButtonSounds.AddClicks(page);
        return selection;
    }

    /// <summary>The suggestion pop-up: the offered world's picture, Take it and Not now. Hidden; nothing shows it yet.</summary>
    public static ThemeOrganiser BuildSuggestion(Transform parent, ThemeCatalog themes)
    {
        var page = UiKit.Layer(parent, "ThemeSuggestion", Palette.Shade);
        var organiser = page.AddComponent<ThemeOrganiser>();
        // Worlds 2, 3 and 4 are the ones on offer; the picture below starts out showing world 1.
        organiser.themes = [ThemePicture.Career(themes.Theme(2)), ThemePicture.Career(themes.Theme(3)), ThemePicture.Career(themes.Theme(4))];
        var (panel, _) = UiKit.TitledPanel(page.Transform, "SuggestionPanel", Vector2.Zero, new Vector2(900f, 640f), Palette.Panel, Palette.Confirm, "Try a new world!", Palette.Text, 64f);
        organiser.themeImage = ThemeSwatchBuilder.Build(panel.Transform, "SuggestedTheme", new Vector2(0f, 20f), new Vector2(440f, 260f));
        organiser.themeImage.Show(ThemePicture.Career(themes.Theme(1)));
        var take = UiKit.Button(panel.Transform, "TakeThemeButton", "Take it", new Vector2(-180f, -220f), new Vector2(320f, 110f), Palette.Primary, Palette.DarkText, organiser.SelectTheme);
        var close = UiKit.Button(panel.Transform, "CloseSuggestionButton", "Not now", new Vector2(180f, -220f), new Vector2(320f, 110f), Palette.PanelInset, Palette.Text, organiser.ClosePop);
        page.AddComponent<PageEntrance>().elements = [panel, take.GameObject, close.GameObject];
        var keys = page.AddComponent<PageKeys>();
        keys.onReturn = [take];
        keys.onEscape = [close];
        ButtonSounds.AddClicks(page);
        // Hidden last, once the page is complete; the returned organiser still gives the caller a
        // hold on it.
        page.SetActive(false);
        return organiser;
    }

    /// <summary>
    /// The button's own caption is left empty because the name is a separate label below the
    /// picture.
    /// </summary>
    private static GameObject Card(Transform parent, int number, ThemeSettings theme, Vector2 position, Action pick)
    {
        var card = UiKit.Button(parent, ThemeSelection.ButtonName(number), "", position, CardSize, Palette.PanelSolid, Palette.Text, pick).GameObject;
        // The swatch's images ignore pointers, so a click on the picture still reaches the card's
        // button. At 300 high and 45 above the middle, it ends 20 units short of the card's top
        // and 20 above the name.
        ThemeSwatchBuilder.Build(card.Transform, "Picture", new Vector2(0f, 45f), new Vector2(CardSize.X - 36f, 300f)).Show(ThemePicture.Career(theme));
        // The invariant form gives the same capitals whatever language the computer is set to.
        UiKit.Label(card.Transform, theme.name.ToUpperInvariant(), new Vector2(0f, -160f), new Vector2(CardSize.X - 20f, 70f), 46f, Palette.Text, bold: true);
        return card;
    }

    private static GameObject LockOverlay(Transform card)
    {
        // Same size as the card and no offset, so the shade covers picture and name alike.
        var overlay = UiKit.Panel(card, "Lock", Vector2.Zero, CardSize, Palette.Shade, radius: Palette.ButtonRadius);
        UiKit.Label(overlay.Transform, "LOCKED", Vector2.Zero, new Vector2(CardSize.X, 80f), 44f, Palette.Text, bold: true);
        return overlay;
    }
}
