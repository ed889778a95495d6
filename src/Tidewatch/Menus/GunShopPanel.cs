using System.Globalization;
using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// The shop's read-out beside the rifle: its name, whether it is the selected or an owned one, its four bars, the
/// coin beside a price, and the ends of the line dimmed. A buy refused for want of coins darkens the button, flashes
/// the price in the refused colour, shakes the coin count, says how many coins are missing and plays a dull clack; it
/// changes nothing else.
/// </summary>
public class GunShopPanel : Behaviour
{
    public GunSelection shop = null!;
    public string[] names = [];
    public RifleStats[] stats = [];
    public UIText nameText = null!;
    public UIText tagText = null!;
    public UIImage[] statFills = [];
    public float fillWidth = 200f;

    /// <summary>The least of a bar that shows, so a poor rifle still reads as having some.</summary>
    public float fillFloor = 0.05f;

    public UIImage coinIcon = null!;
    public UIText coinsText = null!;
    public UIButton previousButton = null!;
    public UIButton nextButton = null!;
    public UIButton selectButton = null!;

    public string selectedTag = "SELECTED";
    public string ownedTag = "OWNED";
    public Color selectedColor = new(1f, 0.84f, 0.32f);
    public Color ownedColor = new(0.62f, 0.74f, 0.84f);

    /// <summary>The button's face during a refusal: dark, so the price in the refused colour stands out on it.</summary>
    public Color shortColor = new(0.16f, 0.05f, 0.05f, 0.97f);

    public Color refusedColor = MenuTheme.RefusedColor;

    /// <summary>The line that says how many coins are missing, and the plate it sits on (hidden between refusals).</summary>
    public UIText? shortText;
    public UIElement? shortNote;

    /// <summary>Seconds the missing coins stay in view before they fade.</summary>
    public float noteSeconds = 2.2f;

    public float noteFadeSeconds = 0.4f;

    /// <summary>Two falling clicks of the rifle's bolt: a dry "no" that is not the button's own click.</summary>
    public string refusedSound = "BoltStart";

    /// <summary>Room the coin takes left of a price, reference pixels.</summary>
    public float coinRoom = 34f;

    public float shortSeconds = 0.6f;
    public float shakePixels = 9f;

    private UIText? price;
    private Color buttonColor;
    private Color priceColor;
    private Vector2 coinsRest;
    private float shortSince = -1f;
    private int shortGun = -1;

    [Service] private SoundBank? sounds = null;

    protected override void Start()
    {
        coinsRest = coinsText.offset;
        buttonColor = selectButton.color;
        priceColor = Price().color;
        shortNote?.GameObject.SetActive(false);
    }

    /// <summary>The select-or-buy label, looked up once.</summary>
    private UIText Price() => price ??= shop.continuebuttontext.GetComponent<UIText>()!;

    public void OnGunDisplayed()
    {
        int i = shop.currentgun;
        // the missing coins were another rifle's
        if (i != shortGun) shortNote?.GameObject.SetActive(false);
        nameText.text = i < names.Length ? names[i] : "";
        bool owned = shop.Owns(i);
        bool selected = owned && Engine.Store.GetInt(StoreKeys.SelectedGun) == i;
        tagText.text = selected ? selectedTag : owned ? ownedTag : "";
        tagText.color = selected ? selectedColor : ownedColor;

        for (int b = 0; b < statFills.Length; b++)
        {
            float share = i < stats.Length && b < RifleStats.Count ? stats[i][b] : 0f;
            statFills[b].size = new Vector2(fillWidth * MathF.Max(fillFloor, share), statFills[b].size.Y);
        }

        var label = Price();
        coinIcon.GameObject.SetActive(!owned);
        if (!owned)
        {
            // the coin just left of the figures, the pair about the button's middle (a digit is some 0.55 em wide)
            float half = label.text.Length * label.fontSize * 0.28f;
            label.offset = new Vector2(coinRoom * 0.5f, label.offset.Y);
            coinIcon.offset = new Vector2(-half - 4f, coinIcon.offset.Y);
        }
        else
        {
            label.offset = new Vector2(0f, label.offset.Y);
        }

        previousButton.interactable = i > 0;
        nextButton.interactable = i < shop.Guns.Length - 1;
    }

    public void OnCoinsShort()
    {
        shortSince = Engine.Time.unscaledTime;
        int i = shortGun = shop.currentgun;
        int missing = i < shop.guncosts.Length ? shop.guncosts[i] - Engine.Store.GetInt(StoreKeys.TotalCoins) : 0;
        if (shortText != null) shortText.text = ShortLine(missing);
        if (shortNote != null)
        {
            shortNote.opacity = 1f;
            shortNote.GameObject.SetActive(true);
        }
        MenuSounds.Play(sounds, Engine.Audio, refusedSound);
    }

    /// <summary>What a refused buy says: the coins still missing, or only that there are too few when that is unknown.</summary>
    public static string ShortLine(int missing) =>
        missing > 0
            ? "NOT ENOUGH COINS: NEED " + missing.ToString(CultureInfo.InvariantCulture) + (missing == 1 ? " MORE COIN" : " MORE COINS")
            : "NOT ENOUGH COINS";

    protected override void Update()
    {
        if (shortSince < 0f) return;
        float since = Engine.Time.unscaledTime - shortSince;
        float t = since / shortSeconds;
        if (t < 1f)
        {
            selectButton.color = Color.Lerp(shortColor, buttonColor, t * t);
            Price().color = Color.Lerp(refusedColor, priceColor, t * t * t);
            float shake = MathF.Sin(t * MathF.PI * 6f) * shakePixels * (1f - t);
            coinsText.offset = coinsRest + new Vector2(shake, 0f);
        }
        else
        {
            selectButton.color = buttonColor;
            Price().color = priceColor;
            coinsText.offset = coinsRest;
        }

        float fade = (since - noteSeconds) / noteFadeSeconds;
        if (shortNote != null) shortNote.opacity = Math.Clamp(1f - fade, 0f, 1f);
        if (t >= 1f && fade >= 1f)
        {
            shortNote?.GameObject.SetActive(false);
            shortSince = -1f;
        }
    }
}
