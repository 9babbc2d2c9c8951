using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Tweening;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// Holds the welcome text, shown for 10 s of game time at every start, and the four driving hints that the car's
/// trigger handler shows as it passes the hint volumes. A hint stays <see cref="HintSeconds"/> or until the next.
/// </summary>
public sealed class TutorialHndls : Behaviour
{
    /// <summary>Game seconds the welcome text shows.</summary>
    public const float WelcomeSeconds = 10f;

    /// <summary>Game seconds a hint shows when no other follows it.</summary>
    public const float HintSeconds = 4f;

    // Kept so that scheduling makes no delegate.
    private readonly Action _wlcmeTxt;
    private readonly Action _hideHints;

    public TutorialHndls()
    {
        _wlcmeTxt = WlcmeTxt;
        _hideHints = HideHints;
    }

    public GameObject? acctxt;

    public GameObject? breaktxt;

    public GameObject? lefttxt;

    public GameObject? righttxt;

    public GameObject? WelcomeTXT;

    public static TutorialHndls? instance;

    /// <summary>Hides the welcome text.</summary>
    public void WlcmeTxt() => WelcomeTXT.SetActiveIfAlive(false);

    /// <summary>Pops one of the hints in, in place of any other, for <see cref="HintSeconds"/>; it allocates nothing, as it comes while driving.</summary>
    public void ShowHint(GameObject? hint)
    {
        HideHints();
        CancelInvoke(_hideHints);
        if (!hint.IsAlive())
        {
            return;
        }

        hint.SetActive(true);
        Tween.Stop(hint);
        hint.Transform.LocalScale = Vector3.One;
        Tween.ScaleFrom(hint, Vector3.Zero, PageEntrance.PopSeconds).SetEase(Ease.EaseOutBack).RecycleWhenDone();
        Invoke(_hideHints, HintSeconds);
    }

    public void HideHints()
    {
        acctxt.SetActiveIfAlive(false);
        breaktxt.SetActiveIfAlive(false);
        lefttxt.SetActiveIfAlive(false);
        righttxt.SetActiveIfAlive(false);
    }

    protected override void Start()
    {
        instance = this;
        WelcomeTXT.SetActiveIfAlive(true);
        Invoke(_wlcmeTxt, WelcomeSeconds);
    }
}
