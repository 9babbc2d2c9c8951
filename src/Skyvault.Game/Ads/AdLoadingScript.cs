using Skyvault.Engine.Core;

namespace Skyvault.Game.Ads;

/// <summary>
/// The rewarded-request overlay: "loading" while the video is asked for; after <see cref="waitTime"/> seconds of game
/// time without a grant it says the video failed to load and closes half a second later.
/// </summary>
public sealed class AdLoadingScript : Behaviour
{
    private const float CloseDelay = 0.5f;

    public GameObject? loadFailedTxt;

    public GameObject? loadingTxt;

    public float timer;

    public float waitTime = 29f;

    public bool canStart;

    public void Disable() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        canStart = true;
        timer = 0f;
        loadingTxt.SetActiveIfAlive(true);
        loadFailedTxt.SetActiveIfAlive(false);
    }

    protected override void Update()
    {
        if (!canStart)
        {
            return;
        }

        timer += Time.deltaTime;
        if (timer < waitTime)
        {
            return;
        }

        timer -= waitTime;
        loadingTxt.SetActiveIfAlive(false);
        loadFailedTxt.SetActiveIfAlive(true);
        canStart = false;
        Invoke(Disable, CloseDelay);
    }

    protected override void OnDisable()
    {
        canStart = false;
        timer = 0f;
    }
}
