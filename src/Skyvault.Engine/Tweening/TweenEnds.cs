namespace Skyvault.Engine.Tweening;

/// <summary>Where a tween's start and end come from.</summary>
internal enum TweenEnds
{
    /// <summary>The end is given; the start is read when the tween starts, after its delay.</summary>
    To,

    /// <summary>The start is given and applied at once; the end is where the object was when the tween was made.</summary>
    From,

    /// <summary>The change is given; the start is read when the tween starts and the end is start plus change.</summary>
    Punch,

    /// <summary>Both ends are given (value tweens).</summary>
    Given,
}
