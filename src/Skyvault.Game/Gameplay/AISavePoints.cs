using Skyvault.Engine.Core;
using Skyvault.Game.Levels;

namespace Skyvault.Game.Gameplay;

/// <summary>A rival car's copy of the level's save-point markers, taken a tenth of a second after it starts.</summary>
public sealed class AISavePoints : Behaviour
{
    private const float CopyDelay = 0.1f;

    private readonly SavePointMarkers _savePoints = new();

    /// <summary>The rival's start pose.</summary>
    public GameObject? startpoint;

    public GameObject? firstSavepoint { get => _savePoints[1]; set => _savePoints[1] = value; }

    public GameObject? SecondSavepoint { get => _savePoints[2]; set => _savePoints[2] = value; }

    public GameObject? ThirdSavepoint { get => _savePoints[3]; set => _savePoints[3] = value; }

    public GameObject? ForthSavepoint { get => _savePoints[4]; set => _savePoints[4] = value; }

    public GameObject? FifthSavePoint { get => _savePoints[5]; set => _savePoints[5] = value; }

    public GameObject? SixthSavePoint { get => _savePoints[6]; set => _savePoints[6] = value; }

    public GameObject? SeventhSavePoint { get => _savePoints[7]; set => _savePoints[7] = value; }

    /// <summary>Save-point marker k (1 … 7); null outside that range or when none is held.</summary>
    public GameObject? SavePoint(int k) => _savePoints[k];

    public void SetSavePoints() => _savePoints.CopyFrom(LevelScript.instance);

    protected override void Start() => Invoke(SetSavePoints, CopyDelay);
}
