namespace Skyvault.Game.Levels;

/// <summary>The names a level file uses for its markers, groups, trigger tags and trigger behaviours.</summary>
public static class LevelNames
{
    /// <summary>The save-point markers, for save points 1 to 7 in order.</summary>
    public static readonly string[] SavePointMarkers =
        ["firstSavepoint", "SecondSavepoint", "ThirdSavepoint", "ForthSavepoint", "FifthSavePoint", "SixthSavePoint", "SeventhSavePoint"];

    /// <summary>The fly-over camera's three legs, a start and an end pose each.</summary>
    public static readonly string[] FlyOverMarkers = ["posA1", "posA2", "posB1", "posB2", "posC1", "posC2"];

    /// <summary>The intro rig's three cameras.</summary>
    public static readonly string[] IntroCameraMarkers = ["introCam1", "introCam2", "introCam3"];

    public const string StartPoint = "startpoint";
    public const string LandingPoint = "landingPoint";
    public const string TurningPoint = "turningPoint";
    public const string FinishCameraPosition = "finishCamPos";
    public const string FinishCamera = "CameraObj";
    public const string RaceFinishCamera = "CameraObj2";
    public const string FirstAiSavePoint = "firstSavepointAI";

    /// <summary>Markers every level has.</summary>
    public static readonly string[] RequiredMarkers =
        [StartPoint, LandingPoint, TurningPoint, FinishCameraPosition, FinishCamera, RaceFinishCamera, FirstAiSavePoint,
         .. FlyOverMarkers, .. IntroCameraMarkers];

    /// <summary>The decoration groups of themes 1 to 5 (Normal, Sky, Desert, Snow, Volcano).</summary>
    public static readonly string[] ThemeGroups = ["seathings", "skythings", "desertthings", "snowthings", "volcano"];

    public const string Water = "water";
    public const string Aeroplanes = "aeroplanes";
    public const string RaceOnly = "objectsToDisalbe";
    public const string FinishParticles = "finishParticles";

    public static readonly string[] Groups = [.. ThemeGroups, Water, Aeroplanes, RaceOnly, FinishParticles];

    public const string FailTag = "FailTrig";
    public const string SavePointTag = "SavePoint";
    public const string PreCompleteTag = "PreComplete";
    public const string CompleteTag = "CompleteTrig";
    public const string StarTag = "star";
    public const string JumpCancelTag = "JumpCamCancelTrig";

    /// <summary>Tutorial hint volumes of level 1.</summary>
    public static readonly string[] TutorialTags = ["AccTrig", "BreakTrig", "RightTrig", "LeftTrig"];

    public static readonly string[] TriggerTags =
        [FailTag, "SavePoint1", "SavePoint2", "SavePoint3", "SavePoint4", "SavePoint5", "SavePoint6", "SavePoint7",
         PreCompleteTag, CompleteTag, StarTag, JumpCancelTag, .. TutorialTags, "Untagged"];

    /// <summary>Behaviours a trigger volume may carry: the jump slow-motion, the jump view and its cancel, a star pickup.</summary>
    public static readonly string[] TriggerBehaviours = ["", "JumpCamHndls", "JumpCam", "JumpCancel", "CollectableObject"];

    /// <summary>Every level starts here, in the level's own space, facing +Z: the gameplay scene's start point stands on it.</summary>
    public static readonly System.Numerics.Vector3 StartPosition = new(0f, 40f, 0f);

    public const int LevelCount = 50;

    /// <summary>The race is driven on levels 1 … 13.</summary>
    public const int RaceLevelCount = 13;

    /// <summary>Race levels stand 1000 m apart along x: level n at x = n × 1000 − 1000.</summary>
    public static float RaceLevelX(int level) => (level - 1) * 1000f;

    public static string TemplateName(int number) => "level" + number + "_";
}
