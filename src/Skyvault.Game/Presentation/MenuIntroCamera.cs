using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Presentation;

/// <summary>The fly-over camera that circles the loaded level behind the menu.</summary>
public sealed class MenuIntroCamera : Behaviour
{
    public static MenuIntroCamera? instance;

    public Camera? cam;

    public GameObject? posA1;

    public GameObject? posA2;

    public GameObject? posB1;

    public GameObject? posB2;

    public GameObject? posC1;

    public GameObject? posC2;

    public void SetPositions()
    {
    }

    public void StartAnimationWithDelay()
    {
    }

    public void ChangeFieldOfView(float newValue)
    {
    }

    public void StopIntroCamAnimation()
    {
    }
}
