using System.Collections;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Logging;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.Scheduling;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;
using Skyvault.Game.Presentation;

namespace Skyvault.Game.Frontend;

/// <summary>
/// The career carousel on the menu's swipe canvas: one panel per level unlocked in the theme and a locked one for
/// the next, behind two hidden spacers. Each physics step the panel nearest the middle grows and the row snaps to
/// it (not while dragged, nor while a fling is faster than <see cref="SnapSpeedLimit"/>); half a second after the
/// pointer is lifted the level of the grown panel is put in place behind the menu, and the row is held still for a
/// second. The arrow keys and a gamepad's shoulder buttons move it one panel.
/// </summary>
public sealed class SnapScrolling : Behaviour
{
    /// <summary>Units a second above which a fling glides on unsnapped.</summary>
    public const float SnapSpeedLimit = 400f;

    /// <summary>A panel grown to this x scale is the level the carousel points at.</summary>
    public const float ChosenScale = 1.29f;

    /// <summary>The first two panels are spacers; the first level's panel comes after them.</summary>
    public const int FirstLevelPanel = 2;

    public const float ShowLevelDelay = 0.5f;
    public const float DisplayLevelDelay = 0.5f;
    public const float HoldSeconds = 1f;
    private const float SpawnInterval = 0.01f;
    private const float ContentHeight = 500f;
    private const int ThemeCount = 5;

    /// <summary>The theme the carousel is first built for when the store has none.</summary>
    public const int FirstTheme = 4;

    private readonly Action _showLevel;
    private LoadLevelPanel?[] _panels = [];
    private bool _pointerWasDown;
    private int _keyTarget = -1;
    private float _panWidth;
    private Coroutine? _spawning;

    public SnapScrolling()
    {
        _showLevel = ShowLevel;
    }

    /// <summary>The live carousel.</summary>
    public static SnapScrolling? instace;

    public MenuPages? menuPagesRef;

    public int totalUnlockedLevels;

    public int selectedLevel;

    public int panCount;

    /// <summary>Canvas units between two panels.</summary>
    public int panOffset;

    public float snapSpeed;

    public float scaleOffset;

    public float scaleSpeed;

    public UiTemplate? panTemplate;

    /// <summary>The pictures of themes 1 to 5 on an open level's panel.</summary>
    public ThemePicture[] themePictures = [];

    public ScrollRect? scrollRect;

    public GameObject?[] instPans = [];

    public Vector2[] pansPos = [];

    public Vector2[] pansScale = [];

    public RectTransform? contentRect;

    public Vector2 contentVector;

    public int selectedPanID;

    public bool isScrolling;

    public Canvas? UICanvas;

    /// <summary>An overlay that catches the pointer while a level is being shown.</summary>
    public GameObject? stopper;

    public float distance;

    public float nearestPos;

    public float scale;

    public float scrollVelocity;

    public bool scrolling;

    public bool isShowingLevel;

    public int currentLevel = 1;

    public int switchedLevel = 1;

    /// <summary>Whether every panel of the row is in place.</summary>
    public bool IsBuilt => _spawning is null && panCount > 0 && instPans.Length == panCount;

    /// <summary>The level the row points at now: the one it shows once let go.</summary>
    public int PointedLevel => ChosenLevel();

    /// <summary>Whether a lifted pointer or a key is about to show the level the row points at.</summary>
    public bool IsAboutToShowLevel => IsInvoking(_showLevel);

    /// <summary>Whether a lifted pointer or a key is about to put another level in place.</summary>
    public bool IsChangingLevel => IsInvoking(_showLevel) && ChosenLevel() != switchedLevel;

    /// <summary>Rebuilds the carousel for theme <paramref name="themeNum"/>: its unlocked levels and the locked next one.</summary>
    public void SetPan(int themeNum)
    {
        if (_spawning is not null)
        {
            StopCoroutine(_spawning);
        }

        foreach (var pan in instPans)
        {
            if (pan.IsAlive())
            {
                pan.SetActive(false);
                GameObject.Destroy(pan);
            }
        }

        var n = Progress.GetInt(StoreKeys.TotalUnlockedLevels(themeNum), 1);
        totalUnlockedLevels = panCount = n + 3;
        if (switchedLevel > n && !StoredSwitches.IsRace && LevelSelection.insti.IsAlive())
        {
            // The level on display is not open in this theme: its highest open level takes its place.
            switchedLevel = currentLevel = n;
            LevelSelection.insti.LevelBtn(n);
        }

        contentRect = GameObject.RectTransform;
        instPans = new GameObject?[panCount];
        _panels = new LoadLevelPanel?[panCount];
        pansPos = new Vector2[panCount];
        pansScale = new Vector2[panCount];
        _keyTarget = -1;
        selectedPanID = Math.Min(FirstLevelPanel, panCount - 1);
        _panWidth = panTemplate?.Size.X ?? 0f;
        var width = _panWidth + panOffset;
        Log.Info("width " + width);
        _spawning = StartCoroutine(SpawnPans(themeNum));
        if (contentRect is not null)
        {
            contentRect.SizeDelta = new Vector2(width * panCount, ContentHeight);
        }

        for (var i = 0; i < FirstLevelPanel; i++)
        {
            instPans[i].SetActiveIfAlive(false);
            if (_panels[i] is { } spacer)
            {
                spacer.Enabled = false;
            }
        }
    }

    /// <summary>Brings the panel of the level on display (at first the highest unlocked) to the middle.</summary>
    public void SetPosition()
    {
        if (contentRect is not null && pansPos.Length > 0)
        {
            contentRect.AnchoredPosition = new Vector2(pansPos[PanelOf(switchedLevel)].X, 0f);
        }
    }

    public void ShowLevel()
    {
        if (scrollRect.IsAlive())
        {
            scrollRect.Horizontal = false;
        }

        isShowingLevel = true;
        Invoke(DisplayLevel, DisplayLevelDelay);
        Log.Info("Switched level " + switchedLevel);
        Log.Info("current level " + currentLevel);
        stopper.SetActiveIfAlive(true);
        CancelInvoke(EnableScrollRect);
        Invoke(EnableScrollRect, HoldSeconds);
        var chosen = ChosenLevel();
        if (_keyTarget < 0 && selectedPanID < _panels.Length && _panels[selectedPanID] is { IsLocked: true })
        {
            // The locked panel is not a level to drive: the row goes back to the last open one.
            _keyTarget = PanelOf(chosen);
        }

        if (chosen != switchedLevel && LevelSelection.insti.IsAlive())
        {
            LevelSelection.insti.LevelBtn(chosen);
        }
    }

    public void DisplayLevel() => switchedLevel = ChosenLevel();

    public void EnableScrollRect()
    {
        isShowingLevel = false;
        if (scrollRect.IsAlive())
        {
            scrollRect.Horizontal = true;
        }

        stopper.SetActiveIfAlive(false);
    }

    /// <summary>Bound to the scroll view's drag: true when a drag begins, false when it ends.</summary>
    public void Scrolling(bool scroll)
    {
        isScrolling = scroll;
        if (scroll && scrollRect.IsAlive())
        {
            scrollRect.Inertia = true;
        }
    }

    /// <summary>Bound to the end of the scroll view's drag.</summary>
    public void OnEndDrag() => Log.Info("Stopped dragging " + GameObject.Name + "!");

    protected override void Start()
    {
        instace = this;
        if (!Progress.HasKey(StoreKeys.skybox))
        {
            Progress.SetInt(StoreKeys.skybox, FirstTheme);
        }

        for (var t = 1; t <= ThemeCount; t++)
        {
            if (!Progress.HasKey(StoreKeys.TotalUnlockedLevels(t)))
            {
                Progress.SetInt(StoreKeys.TotalUnlockedLevels(t), 1);
            }
        }

        var theme = Progress.GetInt(StoreKeys.skybox, FirstTheme);
        totalUnlockedLevels = Progress.GetInt(StoreKeys.TotalUnlockedLevels(theme), 1) + 3;
        selectedLevel = Progress.GetInt(StoreKeys.selectedLevel, 0);
        Log.Info("currrent selected level " + selectedLevel);
        switchedLevel = totalUnlockedLevels - 3;
        Log.Info("Switched level " + switchedLevel);
        Log.Info("current level " + currentLevel);
        var continuesRun = MenuScript.insti.IsAlive() && MenuScript.insti.ContinuesRun;
        if (StoredSwitches.IsRace)
        {
            // The list is the race's picker once the player has chosen a theme; the menu comes first.
            if (!continuesRun)
            {
                LevelSelection.insti?.GameObject.SetActiveIfAlive(false);
            }
        }
        else
        {
            // After a run (a retry, or Next) the level on display is the one the player is on, not the theme's highest.
            if (continuesRun)
            {
                switchedLevel = selectedLevel;
            }
            else if (selectedLevel == switchedLevel)
            {
                // The highest level is the one already on its way: it is not made twice, and only the list goes.
                LevelSelection.insti?.GameObject.SetActiveIfAlive(false);
            }
            else if (LevelSelection.insti.IsAlive())
            {
                LevelSelection.insti.LevelBtn(switchedLevel);
            }
        }

        if (menuPagesRef.IsAlive())
        {
            menuPagesRef.HideSwipeCanvas();
        }

        SetPan(theme);
    }

    protected override void FixedUpdate()
    {
        if (contentRect is null || pansPos.Length == 0)
        {
            return;
        }

        var contentX = contentRect.AnchoredPosition.X;
        var dt = Time.deltaTime;
        nearestPos = float.MaxValue;
        for (var i = 0; i < pansPos.Length; i++)
        {
            distance = MathF.Abs(contentX - pansPos[i].X);

            // Only a panel on show can be snapped to: the spacers and panels still to come are not.
            var shown = instPans[i] is { } pan && pan.activeInHierarchy;
            if (shown && nearestPos > distance)
            {
                nearestPos = distance;
                selectedPanID = i;
            }

            scale = Math.Clamp(panOffset > 0 ? scaleOffset * (1f / (distance / panOffset)) : 1f, 0.5f, 1f);
            if (instPans[i] is { } panel && panel.IsAlive())
            {
                var s = SmoothStep(Math.Clamp(scaleSpeed * dt, 0f, 1f));
                var current = panel.Transform.LocalScale;
                pansScale[i] = new Vector2(((scale + 0.3f) * s) + (current.X * (1f - s)), ((scale + 0.3f) * s) + (current.Y * (1f - s)));
                panel.Transform.LocalScale = new Vector3(pansScale[i].X, pansScale[i].Y, 1f);
                if (pansScale[i].X >= ChosenScale && shown && _panels[i] is { } chosen)
                {
                    currentLevel = chosen.levelNumber;
                }
            }
        }

        scrollVelocity = scrollRect.IsAlive() ? MathF.Abs(scrollRect.Velocity.X) : 0f;
        if (scrollVelocity > SnapSpeedLimit || isScrolling || nearestPos == float.MaxValue)
        {
            return;
        }

        var u = Math.Clamp(currentLevel < 3 ? snapSpeed * dt : snapSpeed * 3f * dt, 0f, 1f);
        var step = SmoothStep(u);
        var target = _keyTarget >= 0 && _keyTarget < pansPos.Length ? _keyTarget : selectedPanID;
        contentVector.X = (pansPos[target].X * step) + (contentX * (1f - step));
        contentRect.AnchoredPosition = new Vector2(contentVector.X, contentVector.Y);
    }

    protected override void Update()
    {
        if (!UICanvas.IsAlive() || !UICanvas.IsActiveAndEnabled)
        {
            _pointerWasDown = false;
            return;
        }

        var down = AnyPointerDown();
        if (down && !_pointerWasDown && !isShowingLevel)
        {
            scrolling = true;
            _keyTarget = -1;
            CancelInvoke(_showLevel);
        }
        else if (!down && _pointerWasDown && !isShowingLevel)
        {
            scrolling = false;
            CancelInvoke(_showLevel);
            Invoke(_showLevel, ShowLevelDelay);
        }

        _pointerWasDown = down;
        if (!isShowingLevel && !down)
        {
            var step = BrowseKeys.StepPressed();
            if (step != 0)
            {
                MoveBy(step);
            }
        }
    }

    /// <summary>Moves the row <paramref name="panels"/> open panels along, and shows that level as a lifted swipe would.</summary>
    public void MoveBy(int panels)
    {
        if (!IsBuilt || pansPos.Length <= FirstLevelPanel)
        {
            return;
        }

        var from = _keyTarget >= 0 ? _keyTarget : selectedPanID;
        _keyTarget = Math.Clamp(from + panels, FirstLevelPanel, LastOpenPanel);
        CancelInvoke(_showLevel);
        Invoke(_showLevel, ShowLevelDelay);
    }

    private int LastOpenPanel => Math.Max(FirstLevelPanel, pansPos.Length - 2);

    /// <summary>Panel index of a level: level 1 is panel 2.</summary>
    private int PanelOf(int level) => Math.Clamp(level + 1, FirstLevelPanel, Math.Max(FirstLevelPanel, pansPos.Length - 1));

    /// <summary>
    /// The level the carousel points at: the panel a key sent it to, else the one nearest the middle, which the
    /// row snaps to (the grown panel can lag it by a few steps); the last open level while that is the locked panel.
    /// </summary>
    private int ChosenLevel()
    {
        var panel = _keyTarget >= FirstLevelPanel ? _keyTarget : selectedPanID;
        var level = panel >= FirstLevelPanel && panel < _panels.Length && _panels[panel] is { } pointed ? pointed.levelNumber : currentLevel;
        var shown = PanelOf(level);
        return shown < _panels.Length && _panels[shown] is { IsLocked: true } ? level - 1 : level;
    }

    private IEnumerator SpawnPans(int theme)
    {
        var wait = new WaitForSeconds(SpawnInterval);
        for (var i = 0; i < panCount; i++)
        {
            if (panTemplate is null || contentRect is null)
            {
                yield break;
            }

            var pan = panTemplate.Instantiate(contentRect);
            instPans[i] = pan;
            var panel = pan.GetComponent<LoadLevelPanel>();
            _panels[i] = panel;
            if (i == 0)
            {
                continue;
            }

            var rect = pan.RectTransform!;
            var previous = instPans[i - 1]!.RectTransform!;
            rect.AnchoredPosition = new Vector2(previous.AnchoredPosition.X + _panWidth + panOffset, rect.AnchoredPosition.Y);
            pansPos[i] = -rect.AnchoredPosition;
            pan.Name = "Level " + (i - 1);
            if (panel is not null)
            {
                panel.levelNumber = i - 1;
                if (panel.levelText is { } label)
                {
                    label.Content = (i - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                if (theme >= 1 && theme <= themePictures.Length)
                {
                    panel.unlockSprite = themePictures[theme - 1];
                }

                panel.SetUnLock();
            }

            if (i == panCount - 1)
            {
                panel?.SetLock();
                Log.Info("Set Lock");
                if (menuPagesRef.IsAlive())
                {
                    menuPagesRef.ShowSwipeCanvas();
                }

                SetPosition();
            }

            yield return wait;
        }

        _spawning = null;
    }

    /// <summary>Whether the mouse button or a finger is down: the carousel follows the primary pointer wherever it presses.</summary>
    private bool AnyPointerDown()
    {
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var pointers = Runtime.Input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Pressed)
            {
                return true;
            }
        }

        return false;
    }

    private static float SmoothStep(float u) => u * u * (3f - (2f * u));
}
