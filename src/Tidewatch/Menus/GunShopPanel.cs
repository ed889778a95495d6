using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>
/// The shop's read-out beside the rifle: its name, whether it is the selected or an owned one, its four bars, the
/// coin beside a price, and the ends of the line dimmed. A buy refused for want of coins flashes the button red and
/// shakes the coin count; it changes nothing else.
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
    public Color shortColor = new(0.78f, 0.1f, 0.08f, 0.97f);

    /// <summary>Room the coin takes left of a price, reference pixels.</summary>
    public float coinRoom = 34f;

    public float shortSeconds = 0.6f;
    public float shakePixels = 9f;

    private UIText? price;
    private Color buttonColor;
    private Vector2 coinsRest;
    private float shortSince = -1f;

    protected override void Start()
    {
        coinsRest = coinsText.offset;
        buttonColor = selectButton.color;
    }

    /// <summary>The select-or-buy label, looked up once.</summary>
    private UIText Price() => price ??= shop.continuebuttontext.GetComponent<UIText>()!;

    public void OnGunDisplayed()
    {
        int i = shop.currentgun;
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

    public void OnCoinsShort() => shortSince = Engine.Time.unscaledTime;

    protected override void Update()
    {
        if (shortSince < 0f) return;
        float t = (Engine.Time.unscaledTime - shortSince) / shortSeconds;
        if (t >= 1f)
        {
            selectButton.color = buttonColor;
            coinsText.offset = coinsRest;
            shortSince = -1f;
            return;
        }
        selectButton.color = Color.Lerp(shortColor, buttonColor, t * t);
        float shake = MathF.Sin(t * MathF.PI * 6f) * shakePixels * (1f - t);
        coinsText.offset = coinsRest + new Vector2(shake, 0f);
    }
}
