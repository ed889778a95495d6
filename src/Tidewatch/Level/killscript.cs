using System.Globalization;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

#pragma warning disable CS8981 // the game's own lower-case component name

namespace Tidewatch.Level;

/// <summary>Shows the stored kill count on its own text element.</summary>
public class killscript : Behaviour
{
    private UIText? label;
    private int shown = int.MinValue;

    protected override void Awake()
    {
        label = GetComponent<UIText>();
    }

    protected override void Update()
    {
        if (label == null) return;
        int kills = Engine.Store.GetInt(StoreKeys.Kills);
        // The text is rebuilt only when the count moves, so a quiet frame allocates nothing.
        if (kills == shown) return;
        shown = kills;
        label.text = kills.ToString(CultureInfo.InvariantCulture);
    }
}
