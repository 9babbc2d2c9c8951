using System.Collections;
using System.Numerics;
using System.Text.Json;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

namespace Skyvault.Game.Ads.CrossPromotion;

/// <summary>
/// A thumbnail among the level list's buttons, fed by a list of promoted games: the remote value
/// "levelThumbsnails" when it holds one as JSON (<see cref="LevelIconList"/>), else nothing, and then the slot hides.
/// </summary>
public sealed class OurAppThumbnailLevelScript : Behaviour
{
    /// <summary>The size a slot takes when it has nothing to show (canvas units).</summary>
    public static readonly Vector2 HiddenSize = new(0f, 100f);

    /// <summary>The entry of the list this slot shows.</summary>
    public int no = 1;

    public string appLinkIc = "";

    public string appNameIc = "";

    public GameObject? ourAdIcon;

    public GameObject? loadingIcon;

    public Button? adButtonIcon;

    public LevelIconList myObject = new();

    private static readonly JsonSerializerOptions ListReading = new() { AllowTrailingCommas = true };

    private readonly PromotionPicture _picture = new();

    /// <summary>The list of promoted games in <paramref name="json"/>, or null for text that is not one.</summary>
    public static LevelIconList? ReadList(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<LevelIconList>(json, ListReading);
        }
        catch (JsonException ex)
        {
            Log.Warning($"The level list's promoted games are not a list: {ex.Message}");
            return null;
        }
    }

    public void ShowOurAppThumbnailIcon() => StartCoroutine(setOurAppThumbnailIconImage(myObject.list[no].icon));

    public IEnumerator setOurAppThumbnailIconImage(string address) => _picture.Fetch(address, adButtonIcon, PictureArrived);

    public void OurIconOnClick()
    {
        if (HasEntry)
        {
            Application.OpenURL(myObject.list[no].link);
        }
    }

    public void CloseOurAppIcon() => ourAdIcon.SetActiveIfAlive(false);

    // On waking rather than at the first frame, so that a slot with nothing to show is never seen in the list.
    protected override void Awake()
    {
        // Without a remote list the text is the key's own name, which is no JSON: no list, quietly.
        var text = RemoteConfig.GetString(Constants.LEVEL_THUMBNAILS);
        myObject = (text.Length > 0 ? ReadList(text) : null) ?? new LevelIconList();
        // A JSON null in the list is no game.
        myObject.list = myObject.list is null ? [] : [.. myObject.list.Where(entry => entry is not null)];
        if (HasEntry)
        {
            ShowOurAppThumbnailIcon();
        }
        else
        {
            HideSlot();
        }
    }

    protected override void OnDisable() => _picture.Stop();

    protected override void OnDestroy() => _picture.Release();

    /// <summary>Whether the list has the entry <see cref="no"/>: a slot past the list's end has nothing to show.</summary>
    private bool HasEntry => no >= 0 && no < myObject.list.Count;

    private void HideSlot()
    {
        ourAdIcon.SetActiveIfAlive(false);
        if (GameObject.RectTransform is { } rect)
        {
            rect.SizeDelta = HiddenSize;
        }

        GameObject.SetActive(false);
    }

    private void PictureArrived(bool arrived)
    {
        if (!arrived)
        {
            HideSlot();
            return;
        }

        ourAdIcon.SetActiveIfAlive(true);
        loadingIcon.SetActiveIfAlive(false);
    }
}
