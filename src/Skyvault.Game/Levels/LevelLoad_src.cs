using System.Numerics;
using Skyvault.Engine.Content;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scenes;
using Skyvault.Game.Core;
using Skyvault.Game.Frontend;
using Skyvault.Game.Gameplay;
using Skyvault.Game.Levels.Scenery;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Levels;

/// <summary>
/// Puts one level into the gameplay scene, from the stored template "level" + n + "_", dresses the scene's sky for
/// the theme, and swaps the level, behind a short fade, when the player picks another. In the race mode it stands
/// at x = n × 1000 − 1000, and the level with it.
/// </summary>
public sealed class LevelLoad_src : Behaviour
{
    private const float FirstLoadDelay = 0.1f;
    private const float ChangeDelay = 0.5f;

    /// <summary>The level the first load falls back on when the chosen one cannot be made.</summary>
    private const int FallbackLevel = 1;

    /// <summary>The HUD's level label starts with this, then the number.</summary>
    public const string LevelLabel = "关卡: ";

    /// <summary>True takes the level number from the store ("selectedLevel"), false from the level-selection page.</summary>
    public bool loadWithSelectedData = true;

    /// <summary>The live loader.</summary>
    public static LevelLoad_src? instance;

    /// <summary>The skies of themes 1 to 5.</summary>
    public ThemeSettings? regularclouds;

    public ThemeSettings? skyclouds;

    public ThemeSettings? skyDesert;

    public ThemeSettings? skysnow;

    public ThemeSettings? skyVolcano;

    /// <summary>The scene has open water under the track; levels then lose their aeroplanes.</summary>
    public bool isWater;

    /// <summary>The level in the scene now.</summary>
    public GameObject? loadedLevel;

    /// <summary>The level number of a pending change.</summary>
    public int levelNumToLoad;

    public ScreenFade? fadeScreen;

    /// <summary>Raised with the level's number each time a level has been put in place, the first one and every change.</summary>
    public event Action<int>? LevelPlaced;

    /// <summary>Why the last level asked for could not be made; null when all went well. The player is told it as a notice.</summary>
    public LevelFault? LoadFault { get; private set; }

    /// <summary>The sky of theme 1 … 5, when the scene has it.</summary>
    public ThemeSettings? SkyOf(int theme) => theme switch
    {
        1 => regularclouds,
        2 => skyclouds,
        3 => skyDesert,
        4 => skysnow,
        5 => skyVolcano,
        _ => null,
    };

    /// <summary>Swaps to level <paramref name="lvlNum"/> half a second from now, behind the fade.</summary>
    public void LoadNewLevel(int lvlNum)
    {
        levelNumToLoad = lvlNum;
        Invoke(LoadLevelWithDelay, ChangeDelay);
        fadeScreen?.SetInteger(ScreenFade.FadeParameter, 1);
        if (LevelSelection.insti.IsAlive())
        {
            LevelSelection.insti!.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The pending change: the level picked last replaces the one in the scene, and the fly-over takes its poses. A
    /// level that cannot be made leaves the one on display, and "selectedLevel" with it.
    /// </summary>
    public void LoadLevelWithDelay()
    {
        fadeScreen?.SetInteger(ScreenFade.FadeParameter, 0);
        var shown = Progress.GetInt(StoreKeys.selectedLevel, 0);
        Progress.SetInt(StoreKeys.selectedLevel, levelNumToLoad);
        var level = Progress.GetInt(StoreKeys.selectedLevel, 0);
        if (StoredSwitches.IsRace)
        {
            StandAtRaceSpot(level);
        }

        LoadFault = null;
        if (MakeLevel(level) is not { } fresh)
        {
            Progress.SetInt(StoreKeys.selectedLevel, shown);
            if (StoredSwitches.IsRace)
            {
                StandAtRaceSpot(shown);
            }

            return;
        }

        GameObject.Destroy(loadedLevel);
        loadedLevel = fresh;
        StartFlyOver();
        if (GameManager.insti.IsAlive() && GameManager.insti.H_LevelNum is { } label)
        {
            label.Content = LevelLabel + level;
        }

        LevelPlaced?.Invoke(level);
    }

    /// <summary>
    /// The first load of the scene. A level that cannot be made gives way to the one the player had before (the
    /// level last made in this game), or else level 1, so the scene is never empty, and "selectedLevel" then names
    /// the level on display, so a run counts for the level it is driven on. When none of them can be made, the game
    /// goes back to the start screen rather than show a menu over nothing.
    /// </summary>
    public void levelload()
    {
        var level = LevelNumber();
        LoadFault = null;
        loadedLevel = MakeLevel(level);
        if (loadedLevel is null)
        {
            // The player asked for the first level, so that is the fault to keep when the others fail too.
            var fault = LoadFault;
            var previous = Runtime.State<LevelOnDisplay>().Number ?? FallbackLevel;
            loadedLevel = FallBackOn(previous, level) ?? (previous != FallbackLevel ? FallBackOn(FallbackLevel, level) : null);
            LoadFault = fault;
        }

        if (loadedLevel is null)
        {
            SceneManager.LoadScene(Constants.STARTSCENE);
            return;
        }

        skyBox_changing();
        StartFlyOver();
        LevelPlaced?.Invoke(Runtime.State<LevelOnDisplay>().Number ?? level);
    }

    /// <summary>Makes <paramref name="fallback"/> in place of the level <paramref name="asked"/> for; null when it is that level or cannot be made.</summary>
    private GameObject? FallBackOn(int fallback, int asked)
    {
        if (fallback == asked)
        {
            return null;
        }

        if (StoredSwitches.IsRace)
        {
            StandAtRaceSpot(fallback);
        }

        var made = MakeLevel(fallback);
        if (made is not null && loadWithSelectedData)
        {
            Progress.SetInt(StoreKeys.selectedLevel, fallback);
        }

        return made;
    }

    /// <summary>Applies the sky of the theme in "skybox"; a theme outside 1 … 5 leaves the sky as it is.</summary>
    public void skyBox_changing()
    {
        SkyOf(Progress.GetInt(StoreKeys.skybox, 0))?.ApplySky(Runtime.Environment);
        Log.Info("change sky");
    }

    protected override void Awake()
    {
        if (!Progress.HasKey(StoreKeys.selectedLevel))
        {
            Progress.SetInt(StoreKeys.selectedLevel, 1);
        }
    }

    protected override void Start()
    {
        if (StoredSwitches.IsRace)
        {
            StandAtRaceSpot(LevelNumber());
        }

        instance = this;
        skyBox_changing();
        Invoke(levelload, FirstLoadDelay);
    }

    /// <summary>Creates level n's template; null, with the reason logged and told to the player, when it cannot be made.</summary>
    private GameObject? MakeLevel(int level)
    {
        var name = LevelNames.TemplateName(level);
        var file = LevelLibrary.FileOf(name);
        try
        {
            var made = Templates.Instantiate(name, Transform.Position, Quaternion.Identity);
            if (made is null)
            {
                return Refuse(new LevelFault(level, file, "is not one of the game's levels"), detail: null);
            }

            Runtime.State<LevelOnDisplay>().Number = level;
            return made;
        }
        catch (ContentException ex)
        {
            return Refuse(LevelFault.Of(level, ex), ex);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NullReferenceException or IndexOutOfRangeException)
        {
            // A file that keeps every rule of the format but still trips the builder is as broken to the player.
            return Refuse(new LevelFault(level, file, $"could not be built ({ex.Message})"), ex);
        }
    }

    private GameObject? Refuse(LevelFault fault, Exception? detail)
    {
        Log.Error($"Level {fault.Level} could not be made: {fault.File} {fault.Problem}; the level on display stays" + (detail is null ? "" : "\n" + detail));
        LoadFault = fault;
        Runtime.Notices.Tell(fault.Notice);
        return null;
    }

    /// <summary>Outside the race the fly-over circles the level now in place.</summary>
    private void StartFlyOver()
    {
        if (!StoredSwitches.IsRace && MenuIntroCamera.instance.IsAlive())
        {
            MenuIntroCamera.instance.SetPositions();
        }
    }

    private int LevelNumber() => loadWithSelectedData ? Progress.GetInt(StoreKeys.selectedLevel, 0) : LevelSelection.selectedLevel;

    /// <summary>Race levels stand 1000 m apart: level n at x = n × 1000 − 1000.</summary>
    private void StandAtRaceSpot(int level)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(LevelNames.RaceLevelX(level), position.Y, position.Z);
    }
}
