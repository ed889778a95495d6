using System.Globalization;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// One numbered button of the level list. Level n is locked while "HighestLevel" is below n; the first list ever
/// made opens level 1. Level n is marked cleared once "HighestLevel" has passed it, which completing it does.
/// </summary>
public class LevelSelectItem : Behaviour
{
    public UIImage LevelImage = null!;
    public UIText levelCount = null!;
    public UIText levelName = null!;
    public UIText levelSubName = null!;
    public GameObject lockIcon = null!;

    /// <summary>Shown on a level that has been cleared; none on a list without the mark.</summary>
    public GameObject? clearedMark;

    public bool isLocked;
    public bool isCleared;
    public string levelToLoad = "";
    public int myno;

    protected override void Awake()
    {
        var store = Engine.Store;
        // The flag is set together with HighestLevel, so items that wake later skip this block and
        // leave stored progress alone.
        if (store.GetInt(StoreKeys.firsttime) == 0)
        {
            store.SetInt(StoreKeys.firsttime, 1);
            store.SetInt(StoreKeys.HighestLevel, 1);
        }
        UpdateLock();
        GetComponent<UIButton>()?.AddListener(loadThisLevel);
    }

    public void setLevelItem(Texture? levelImg, int levelC, string levelNm, bool hasSubName, string levelSubName, string levelToLoad, bool locked)
    {
        LevelImage.texture = levelImg;
        myno = levelC;
        string number = levelC.ToString(CultureInfo.InvariantCulture);
        levelCount.text = number;
        levelName.text = "Level " + number;
        if (hasSubName) this.levelSubName.text = levelSubName;
        else this.levelSubName.GameObject.SetActive(false);
        this.levelToLoad = levelToLoad;
        UpdateLock();
    }

    public void loadThisLevel()
    {
        if (isLocked) return;
        var store = Engine.Store;
        store.SetString(StoreKeys.sceneToLoad, levelToLoad);
        var fader = Fader.Find(Engine);
        if (fader != null) fader.FadeIntoLevel(SceneNames.LoadingScreen);
        else Engine.Scenes.LoadScene(SceneNames.LoadingScreen);
        store.SetInt(StoreKeys.SelectedLevel, myno);
    }

    private void UpdateLock()
    {
        int highest = Engine.Store.GetInt(StoreKeys.HighestLevel);
        isLocked = highest < myno;
        lockIcon.SetActive(isLocked);
        // before the first number is given (myno 0) nothing is cleared
        isCleared = myno > 0 && myno < highest;
        clearedMark?.SetActive(isCleared);
    }
}
