using System.Globalization;
using Tidewatch.Damage;
using Tidewatch.Level;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// The results screen: the headline from the stored outcome, 100 coins a kill into the coin total, the three counters,
/// the analytics event, the banner and the delayed interstitial, the rate prompt, and continue (next level or menu).
/// Everything it shows is read from the store; everything it decides is stored before a button can be pressed.
/// </summary>
public class LevelResult : Behaviour
{
    public UIText kills = null!;
    public UIText Coins = null!;
    public UIText Totalcoins = null!;
    public UIText LevelText = null!;
    public GameObject RateGame = null!;

    /// <summary>The points of the game just played, as its HUD's SCORE showed them; none on a card without the row.</summary>
    public UIText? score;

    /// <summary>The highest level number the continue button moves on to (the level table's last); from there it plays that level again.</summary>
    public static int LastLevel => LevelTable.LastLevel;

    public const int CoinsPerKill = 100;

    public const string KillsPrefix = "KILLS : ";
    public const string CoinsPrefix = "CURRENT SCORE : ";
    public const string TotalPrefix = "TOTAL SCORE : ";
    public const string ScorePrefix = "SCORE : ";

    [Service] private OnlineSettings? settings = null;
    [Service] private ILinkOpener? links = null;
    [Service] private RoundScore? round = null;

    // Each counter's text, made again only when its number changes.
    private string? killsText, coinsText, totalText, scoreText;
    private int killsShown, coinsShown, totalShown, scoreShown;

    protected override void Start()
    {
        var store = Engine.Store;
        OnlineObjects.Ads(Engine)?.showbanner();
        Invoke(nameof(waitforad), spriteLoader.adtime);

        if (store.GetInt(StoreKeys.Training) == 0)
        {
            LevelText.text = "Training Completed";
            LogEvent("Training Sucessfull");
            Engine.Log.Log("Training Completed");
            return;
        }

        int level = store.GetInt(StoreKeys.SelectedLevel);
        switch (store.GetInt(StoreKeys.GameMode))
        {
            case GameModes.Levels when store.GetInt(StoreKeys.LeveLComplete) != 0:
                if (level == 0) RateGame.SetActive(true);
                LogEvent(LevelEvent(level, "Completed"));
                LevelText.text = "Level Complete";
                break;
            case GameModes.Levels:
                LevelText.text = "Level Failed";
                LogEvent(LevelEvent(level, "Failed"));
                break;
            case GameModes.Endless:
            case GameModes.Attack:
                if (store.GetInt(StoreKeys.FirstTimeCheck) == 0)
                {
                    store.SetInt(StoreKeys.FirstTimeCheck, 1);
                    RateGame.SetActive(true);
                }
                LevelText.text = "GAME OVER";
                break;
        }

        int levelCoins = unchecked(store.GetInt(StoreKeys.Kills) * CoinsPerKill);
        store.SetInt(StoreKeys.LevelCoins, levelCoins);
        store.SetInt(StoreKeys.TotalCoins, unchecked(store.GetInt(StoreKeys.TotalCoins) + store.GetInt(StoreKeys.LevelCoins)));
    }

    protected override void Update()
    {
        var store = Engine.Store;
        kills.text = Line(ref killsText, ref killsShown, KillsPrefix, store.GetInt(StoreKeys.Kills));
        Coins.text = Line(ref coinsText, ref coinsShown, CoinsPrefix, store.GetInt(StoreKeys.LevelCoins));
        Totalcoins.text = Line(ref totalText, ref totalShown, TotalPrefix, store.GetInt(StoreKeys.TotalCoins));
        if (score != null) score.text = Line(ref scoreText, ref scoreShown, ScorePrefix, round?.Score ?? 0);
    }

    public void waitforad() => OnlineObjects.Ads(Engine)?.ShowInterstitial();

    /// <summary>The continue button: after training to the menu; in levels mode straight into the next level, won or lost.</summary>
    public void Levelselection()
    {
        var store = Engine.Store;
        if (store.GetInt(StoreKeys.Training) == 0)
        {
            store.SetInt(StoreKeys.Training, 1);
            Engine.Scenes.LoadScene(SceneNames.MainMenu);
        }
        else if (store.GetInt(StoreKeys.GameMode) == GameModes.Levels)
        {
            int level = store.GetInt(StoreKeys.SelectedLevel);
            if (level < LastLevel) store.SetInt(StoreKeys.SelectedLevel, level + 1);
            Engine.Scenes.LoadScene(SceneNames.GamePlay);
        }
        else
        {
            Engine.Scenes.LoadScene(SceneNames.MainMenu);
        }
    }

    public void rategame()
    {
        var page = settings?.StorePage;
        if (page != null) links?.Open(page);
    }

    public void rateclose() => RateGame.SetActive(false);

    /// <summary>Level events name the level as players count it, the word straight after the number: "Level 4Completed".</summary>
    public static string LevelEvent(int storedLevel, string outcome) =>
        "Level " + unchecked(storedLevel + 1).ToString(CultureInfo.InvariantCulture) + outcome;

    private void LogEvent(string name)
    {
        // The social object outlives every scene once made; a results scene opened on its own may still lack it.
        var social = OnlineObjects.Social(Engine);
        if (social != null) social.LogLevelCompleteEvent(name);
        else Engine.Log.Log("Results: no \"facebook\" object, event " + name + " not logged");
    }

    private static string Line(ref string? text, ref int shown, string prefix, int value)
    {
        if (text == null || value != shown)
        {
            shown = value;
            text = prefix + value.ToString(CultureInfo.InvariantCulture);
        }
        return text;
    }
}
