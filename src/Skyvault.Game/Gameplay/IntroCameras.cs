using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.Scheduling;

namespace Skyvault.Game.Gameplay;

/// <summary>A level's intro rig: cuts through its three cameras in 2.5 s with the driving controls off, then switches itself off.</summary>
public sealed class IntroCameras : Behaviour
{
    public GameObject?[] Cameras = new GameObject?[3];

    protected override void OnEnable() => StartCoroutine(Cut());

    private IEnumerator Cut()
    {
        DisableControls();
        Shot(0).SetActiveIfAlive(true);
        yield return new WaitForSeconds(0.75f);
        Shot(0).SetActiveIfAlive(false);
        Shot(1).SetActiveIfAlive(true);
        yield return new WaitForSeconds(0.75f);
        Shot(1).SetActiveIfAlive(false);
        Shot(2).SetActiveIfAlive(true);
        yield return new WaitForSeconds(1f);
        Shot(2).SetActiveIfAlive(false);
        DisableControls();
        GameObject.SetActive(false);
    }

    /// <summary>The controls stay off until the countdown panel brings them on.</summary>
    private static void DisableControls()
    {
        if (Triggers_Hndlng.insti.IsAlive())
        {
            Triggers_Hndlng.insti.SetControlsCanvas(false);
        }
    }

    private GameObject? Shot(int index) => index < Cameras.Length ? Cameras[index] : null;
}
