using Corvane;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Engine.Tweening;
using Skyvault.Game.Gameplay;

namespace Skyvault.Game.Presentation;

/// <summary>The finish camera: looks at its target every frame and widens its view when the finish sequence plays.</summary>
public sealed class ObjectLookAt : Behaviour
{
    private const float StartFieldOfView = 40f;
    private const float WideFieldOfView = 70f;

    public Transform? target;

    public Camera? cam;

    /// <summary>Widens the view from where it is to 70° over a second.</summary>
    public void TweenCam()
    {
        if (cam is not null)
        {
            Tween.Value(GameObject, cam.FieldOfView, WideFieldOfView, 1f, ChangeFieldOfView);
        }
    }

    public void ChangeFieldOfView(float newValue)
    {
        if (cam is not null)
        {
            cam.FieldOfView = newValue;
        }
    }

    /// <summary>Takes its camera and narrows it, and looks at the car the player drives: entry "selected car − 1" of the manager's cars.</summary>
    protected override void Start()
    {
        cam = GetComponent<Camera>();
        ChangeFieldOfView(StartFieldOfView);
        var carIndex = StaticDataHandler.Instance.selectedCar - 1;
        if (GameManager.insti.IsAlive() && carIndex >= 0 && carIndex < GameManager.insti.Cars.Length)
        {
            target = GameManager.insti.Cars[carIndex];
        }
    }

    protected override void Update()
    {
        if (target?.GameObject.IsAlive() == true)
        {
            Transform.LookAt(target);
        }
    }
}
