using Skyvault.Engine.Core;
using Skyvault.Engine.Persistence;
using Skyvault.Engine.UI;
using Skyvault.Game.Core;

namespace Skyvault.Game.Frontend;

/// <summary>One level's panel on the career carousel: the theme's picture, the level's number, its best stars in the theme, a crown for three, or the locked look.</summary>
public sealed class LoadLevelPanel : Behaviour
{
    public ThemeSwatch? spriteImage;

    public GameObject? crown;

    public int levelNumber;

    public Text? levelText;

    public GameObject?[] stars = [];

    /// <summary>The pictures of the locked and of an open level.</summary>
    public ThemePicture lockSprite;

    public ThemePicture unlockSprite;

    /// <summary>The padlock over the locked look.</summary>
    public GameObject? lockMark;

    public int starsCount;

    /// <summary>Whether the panel stands for the next level, not yet open.</summary>
    public bool IsLocked { get; private set; }

    public void SetLock()
    {
        IsLocked = true;
        Show(lockSprite);
        lockMark.SetActiveIfAlive(true);
        ShowStars(0);
    }

    public void SetUnLock()
    {
        IsLocked = false;
        Show(unlockSprite);
        lockMark.SetActiveIfAlive(false);
    }

    protected override void Start()
    {
        ShowStars(0);
        starsCount = Progress.GetInt(StoreKeys.StarCount(levelNumber, Progress.GetInt(StoreKeys.skybox, 0)), 0);
        if (!IsLocked)
        {
            ShowStars(starsCount);
        }

        crown.SetActiveIfAlive(starsCount == 3 && !IsLocked);
    }

    private void ShowStars(int count)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActiveIfAlive(i < count);
        }
    }

    private void Show(ThemePicture picture)
    {
        if (spriteImage.IsAlive())
        {
            spriteImage.Show(picture);
        }
    }
}
