using System.Collections;
using System.Globalization;
using System.Text;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Online;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Services;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

namespace Skyvault.Game.Frontend;

/// <summary>
/// The rate prompt: a row of stars the player taps to rate the game, a button to the game's store page, and a
/// feedback form whose ticked options go with the rating to the feedback service. Tapping a star or opening the
/// store page counts as rated ("Rated" = 1), which the level-complete page reads. The requests run while the prompt's
/// own object is shown and stop with it.
/// </summary>
public sealed class RateUsScript : Behaviour
{
    public const string OptionsPath = "/countryswebservices_0306/feedback-options";
    public const string ResultsPath = "/countryswebservices_0306/feedback-save-results";
    public const string GameName = "skyvault";

    /// <summary>Told when the feedback form cannot go anywhere: no feedback service is set.</summary>
    public const string NoFeedbackServiceTerm = "Feedback cannot be sent right now.";

    /// <summary>Told when the rate button has no store page to open.</summary>
    public const string NoGamePageTerm = "The store page cannot be opened right now.";

    /// <summary>Told once the feedback service has the form.</summary>
    public const string ThanksTerm = "Thanks for your feedback!";

    private readonly List<WebOperation> _pending = [];
    private bool _optionsRequested;

    public static int rated = 1;

    /// <summary>The star images, first star first.</summary>
    public GameObject?[] starsObjects = new GameObject?[2];

    /// <summary>A filled star.</summary>
    public Sprite? star;

    /// <summary>An empty star.</summary>
    public Sprite? whiteStar;

    /// <summary>The prompt's background.</summary>
    public GameObject? mainPanel;

    /// <summary>The card with the stars and the rate button.</summary>
    public GameObject? RateBorderPanel;

    /// <summary>The feedback form with its tick boxes.</summary>
    public GameObject? SendFeedBorderPanel;

    public GameObject? closeBtn;

    /// <summary>The form's send button.</summary>
    public GameObject? sendFeedBackBtn;

    /// <summary>The live prompt, once it starts.</summary>
    public static RateUsScript? inst;

    /// <summary>The labels of the feedback options, each inside its tick box.</summary>
    public Text?[] options = [];

    public Dictionary<string, string> parameters = [];

    /// <summary>The stars last tapped; 0 until one is.</summary>
    public int selectedStar;

    /// <summary>The live prompt; with none in the scene, a bare one without panels, on which calls change nothing on screen.</summary>
    public static RateUsScript instance
    {
        get
        {
            if (!inst.IsAlive())
            {
                inst = new GameObject(nameof(RateUsScript)).AddComponent<RateUsScript>();
            }

            return inst;
        }
    }

    /// <summary>Whether an options or results request is on its way.</summary>
    public bool IsSending => _pending.Count > 0;

    /// <summary>Opens the prompt on its stars when asked from the menu; asked from elsewhere, it shows nothing.</summary>
    public void ShowRate(bool isMenu)
    {
        if (!isMenu)
        {
            return;
        }

        // A prompt opened before starts on its stars again, with its close button: the form hid it.
        SendFeedBorderPanel.SetActiveIfAlive(false);
        closeBtn.SetActiveIfAlive(true);
        mainPanel.SetActiveIfAlive(true);
        RateBorderPanel.SetActiveIfAlive(true);
    }

    public void CloseRatePanel()
    {
        mainPanel.SetActiveIfAlive(false);
        RateBorderPanel.SetActiveIfAlive(false);
        SendFeedBorderPanel.SetActiveIfAlive(false);
    }

    /// <summary>Fills the stars up to <paramref name="startNum"/> and empties the rest; the game counts as rated.</summary>
    public void AnimStars(int startNum)
    {
        selectedStar = startNum;
        Progress.SetInt(StoreKeys.Rated, 1);
        for (var i = 0; i < starsObjects.Length; i++)
        {
            if (starsObjects[i].IsAlive() && starsObjects[i]!.GetComponent<Image>() is { } image)
            {
                image.Sprite = i < startNum ? star : whiteStar;
            }
        }
    }

    /// <summary>Opens the game's store page in the browser; the game counts as rated and the prompt closes.</summary>
    public void RateMyApp()
    {
        if (Runtime.Services.Online.GamePage is not { } page)
        {
            Log.Info("No store page of the game is set: the rate button opens nothing");
            Runtime.Notices.Tell(NoGamePageTerm);
            return;
        }

        if (!Application.OpenURL(page.AbsoluteUri))
        {
            return;
        }

        Progress.SetInt(StoreKeys.Rated, 1);
        mainPanel.SetActiveIfAlive(false);
        RateBorderPanel.SetActiveIfAlive(false);
    }

    /// <summary>
    /// The feedback form takes the stars' place, and the service's own option names are asked for the first time it
    /// opens (the built-in ones show until they come).
    /// </summary>
    public void ShowSendFeedBackBtn()
    {
        closeBtn.SetActiveIfAlive(false);
        RateBorderPanel.SetActiveIfAlive(false);
        SendFeedBorderPanel.SetActiveIfAlive(true);
        if (!_optionsRequested && Runtime.Services.Online.Feedback is not null)
        {
            _optionsRequested = true;
            StartCoroutine(GetDATA());
        }
    }

    /// <summary>From the form back to the stars.</summary>
    public void CloseFeedbackForm()
    {
        SendFeedBorderPanel.SetActiveIfAlive(false);
        RateBorderPanel.SetActiveIfAlive(true);
        closeBtn.SetActiveIfAlive(true);
    }

    /// <summary>Sends the rating and the ticked options, and closes the prompt; the ticks are cleared for the next time.</summary>
    public void FeedbackButton()
    {
        StartCoroutine(SaveData());
        foreach (var label in options)
        {
            TickBoxOf(label)?.SetIsOnWithoutNotify(false);
        }

        mainPanel.SetActiveIfAlive(false);
        RateBorderPanel.SetActiveIfAlive(false);
        SendFeedBorderPanel.SetActiveIfAlive(false);
    }

    public void CloseBtnAnalytics() => Analytics.CustomEvent("Rate_Clos");

    /// <summary>Asks the feedback service for its option names and puts them on the tick boxes.</summary>
    public IEnumerator GetDATA()
    {
        if (Runtime.Services.Online.Feedback is not { } service)
        {
            yield break;
        }

        var request = Send(service, OptionsPath, [new("gamename", GameName)]);
        yield return request;
        var reply = request.Reply!;
        Release(request);
        if (!LogOutcome(reply))
        {
            // An error page is no list of options: the built-in names stay.
            _optionsRequested = false;
            yield break;
        }

        if (!FeedbackOptions.TryRead(reply.Text, out var names, out var fault))
        {
            Log.Warning("The feedback options were not used, the built-in ones stay: " + fault);
            yield break;
        }

        ShowOptionNames(names);
    }

    /// <summary>Posts the ticked options' positions (from 1, joined by ",") and the stars to the feedback service.</summary>
    public IEnumerator SaveData()
    {
        if (Runtime.Services.Online.Feedback is not { } service)
        {
            Log.Info("No feedback service is set: the feedback form was not sent");
            Runtime.Notices.Tell(NoFeedbackServiceTerm);
            yield break;
        }

        // With nothing ticked the rating still goes, with an empty list of options.
        var request = Send(service, ResultsPath,
        [
            new("gor_gfo_id", TickedPositions()),
            new("gor_rating", selectedStar.ToString(CultureInfo.InvariantCulture)),
        ]);
        yield return request;
        var reply = request.Reply!;
        Release(request);
        if (LogOutcome(reply))
        {
            Log.Info(reply.Text);

            // Only once the service has it: a form that did not arrive is not thanked for.
            Runtime.Notices.Tell(ThanksTerm);
        }
    }

    protected override void Start() => inst = this;

    protected override void OnDisable() => ReleaseAll();

    protected override void OnDestroy() => ReleaseAll();

    private static Toggle? TickBoxOf(Text? label) => label.IsAlive() ? label.GetComponentInParent<Toggle>() : null;

    /// <summary>The service's address with <paramref name="path"/> after its own path.</summary>
    private static Uri At(Uri service, string path)
    {
        var address = new UriBuilder(service);
        address.Path = address.Path.TrimEnd('/') + path;
        return address.Uri;
    }

    /// <summary>Logs how the request went; true when the service answered.</summary>
    private static bool LogOutcome(WebReply reply)
    {
        if (!reply.Succeeded)
        {
            Log.Warning("Error Uploading : " + reply.Error);
            return false;
        }

        Log.Info("Form upload complete!");
        return true;
    }

    private WebOperation Send(Uri service, string path, KeyValuePair<string, string>[] fields)
    {
        var request = WebOperation.PostForm(At(service, path), fields, WebLimits.Text);
        _pending.Add(request);
        return request;
    }

    private void Release(WebOperation request)
    {
        if (_pending.Remove(request))
        {
            request.Dispose();
        }
    }

    /// <summary>Stops every request on its way: the sequences waiting on them stop with the object.</summary>
    private void ReleaseAll()
    {
        foreach (var request in _pending)
        {
            request.Dispose();
        }

        _pending.Clear();
        _optionsRequested = false;
    }

    private string TickedPositions()
    {
        var ids = new StringBuilder();
        for (var i = 0; i < options.Length; i++)
        {
            if (TickBoxOf(options[i]) is { isOn: true })
            {
                if (ids.Length > 0)
                {
                    ids.Append(',');
                }

                ids.Append(i + 1);
            }
        }

        return ids.ToString();
    }

    /// <summary>Option i takes the service's name i; a tick box the service names nothing for is hidden, not left blank.</summary>
    private void ShowOptionNames(string?[] names)
    {
        for (var i = 0; i < options.Length; i++)
        {
            if (!options[i].IsAlive())
            {
                continue;
            }

            var name = i < names.Length ? names[i] : null;
            var box = TickBoxOf(options[i]);
            if (name is not null)
            {
                options[i]!.Content = name;
            }
            else
            {
                box?.SetIsOnWithoutNotify(false);
            }

            box?.GameObject.SetActive(name is not null);
        }
    }
}
