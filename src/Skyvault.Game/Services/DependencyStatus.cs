namespace CorvaneStudio.DevAds;

/// <summary>Whether the online configuration services can run in this game.</summary>
public enum DependencyStatus
{
    Available = 0,

    /// <summary>They cannot, for a reason that is none of the others': here, the game runs without a configuration client.</summary>
    UnavailableOther = 7,
}
