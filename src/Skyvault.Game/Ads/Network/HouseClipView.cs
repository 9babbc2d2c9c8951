using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Localization;
using Skyvault.Engine.UI;

namespace Skyvault.Game.Ads.Network;

/// <summary>
/// The rewarded clip: shapes drifting across the promoted game's colours, a car racing along the bottom, the game's
/// name beating in the middle, a progress bar and the seconds left. Animated on real time, since the game behind it
/// stands still; nothing it does allocates.
/// </summary>
public sealed class HouseClipView : Behaviour
{
    private const int MostSeconds = 120;

    // Canvas units: how far the drifting shapes swing, how wide the racer's lap is.
    private const float DriftX = 760f;
    private const float DriftY = 300f;
    private const float LapWidth = 2200f;
    private const float RacerY = -300f;

    public const string RemainingTerm = "Reward in {0} s";

    // The count's texts in the language they were made for, made again only when it changes.
    private string[] _remaining = [];
    private string _remainingLanguage = "";

    public PromotionCard? card;
    public Image? progressFill;
    public Text? remainingText;
    public GameObject? endCard;
    public RectTransform[] drifters = [];
    public RectTransform? racer;
    public RectTransform? title;

    private int _shownSeconds = -1;
    private float _startedAt;

    public void Show(PromotedGame game)
    {
        card?.Apply(game);
        _shownSeconds = -1;
        _startedAt = Time.unscaledTime;
        endCard.SetActiveIfAlive(false);
        remainingText?.GameObject.SetActive(true);
        SetProgress(0f, 1f);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <param name="elapsed">Real seconds the clip has run.</param>
    /// <param name="length">Real seconds the clip lasts.</param>
    public void SetProgress(float elapsed, float length)
    {
        if (progressFill is not null)
        {
            progressFill.FillAmount = length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);
        }

        var left = Math.Clamp((int)MathF.Ceiling(length - elapsed), 0, MostSeconds);
        if (left == _shownSeconds)
        {
            return;
        }

        _shownSeconds = left;
        if (left == 0)
        {
            remainingText?.GameObject.SetActive(false);
            endCard.SetActiveIfAlive(true);
        }
        else if (remainingText is not null)
        {
            remainingText.Content = RemainingTexts()[left];
        }
    }

    protected override void Update()
    {
        var t = Time.unscaledTime - _startedAt;
        for (var i = 0; i < drifters.Length; i++)
        {
            // Each shape on its own slow Lissajous path, so the picture never repeats within a clip.
            var phase = i * 1.7f;
            drifters[i].AnchoredPosition = new Vector2(
                DriftX * MathF.Sin((0.31f + (0.07f * i)) * t + phase),
                DriftY * MathF.Sin((0.53f + (0.05f * i)) * t + (phase * 0.6f)));
            drifters[i].LocalEulerAngles = new Vector3(0f, 0f, (t * (20f + (9f * i))) % 360f);
        }

        if (racer is not null)
        {
            // A lap every three seconds from off the left edge to off the right.
            var lap = (t / 3f) % 1f;
            racer.AnchoredPosition = new Vector2((lap - 0.5f) * LapWidth, RacerY + (12f * MathF.Abs(MathF.Sin(t * 9f))));
        }

        if (title is not null)
        {
            var beat = 1f + (0.06f * MathF.Sin(t * 4f));
            title.LocalScale = new Vector3(beat, beat, 1f);
        }
    }

    private string[] RemainingTexts()
    {
        var language = Localization.CurrentLanguage;
        if (_remainingLanguage == language)
        {
            return _remaining;
        }

        _remainingLanguage = language;
        _remaining = new string[MostSeconds + 1];
        for (var s = 0; s <= MostSeconds; s++)
        {
            _remaining[s] = Localization.Translate(RemainingTerm, s.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return _remaining;
    }
}
