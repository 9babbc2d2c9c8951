using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

namespace Skyvault.Game.Gameplay;

/// <summary>
/// The first run's pointing finger, and the control buttons for every later run. Until "tutorialdone" is 1, the
/// finger comes 6 s of game time after the tutorial starts and marks the tutorial done; from then on the control
/// buttons show at once and the level's hint volumes are put away.
/// </summary>
public sealed class TutorialContro : Behaviour
{
    /// <summary>Game seconds from the start to the finger.</summary>
    public const float FingerDelay = 6f;

    // Kept so that scheduling the finger makes no delegate.
    private readonly Action _quillonn;

    public TutorialContro() => _quillonn = quillonn;

    /// <summary>The layer of each control button: enabling it shows the button.</summary>
    public Canvas? AccBtn;

    public Canvas? BreakBTn;

    public Canvas? LeftBtn;

    public Canvas? RightBtn;

    public GameObject? accfinger;

    public GameObject? breakfinger;

    public GameObject? leftfinger;

    public GameObject? rightfinger;

    /// <summary>The tutorial's hint volumes; when none are given, those of the level on show (<see cref="TutorialTrig"/>) when it starts.</summary>
    public GameObject?[] alltrigs = [];

    public static TutorialContro? instance;

    /// <summary>Points at the accelerator, and the tutorial counts as done.</summary>
    public void quillonn()
    {
        accfinger.SetActiveIfAlive(true);
        Progress.SetInt(StoreKeys.tutorialdone, 1);
    }

    protected override void Start()
    {
        instance = this;
        if (Progress.GetInt(StoreKeys.tutorialdone, 0) != 1)
        {
            Invoke(_quillonn, FingerDelay);
            return;
        }

        Enable(AccBtn);
        Enable(BreakBTn);
        Enable(LeftBtn);
        Enable(RightBtn);
        if (alltrigs.Length == 0)
        {
            alltrigs = VolumesOnShow();
        }

        foreach (var volume in alltrigs)
        {
            volume.SetActiveIfAlive(false);
        }

        accfinger.SetActiveIfAlive(false);
    }

    internal static void Enable(Canvas? picture)
    {
        if (picture.IsAlive())
        {
            picture.Enabled = true;
        }
    }

    private static GameObject?[] VolumesOnShow()
    {
        var marks = GameObject.FindObjectsOfType<TutorialTrig>();
        var volumes = new GameObject?[marks.Count];
        for (var i = 0; i < marks.Count; i++)
        {
            volumes[i] = marks[i].GameObject;
        }

        return volumes;
    }
}
