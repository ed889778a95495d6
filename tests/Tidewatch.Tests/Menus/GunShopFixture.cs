using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Menus;

/// <summary>
/// The real "GunSelection" on a headless engine. Play and the main menu are empty stand-ins here, so a test sees
/// which scene the shop leads to without building either.
/// </summary>
public sealed class GunShopFixture
{
    public GunShopFixture(int coins = 0, string? control1 = null, Action<MemorySettingsStore>? store = null)
    {
        Fx.Register(SceneNames.GamePlay, static _ => { });
        Fx.Register(SceneNames.MainMenu, static _ => { });
        if (coins != 0) Fx.Store.SetInt("TotalCoins", coins);
        store?.Invoke(Fx.Store);
        Fx.Engine.MakeCurrent();
        spriteLoader.control1 = control1;
        Fx.Load(SceneNames.GunSelection);
        Fx.Step();
    }

    public EngineFixture Fx { get; } = new();

    public MemorySettingsStore Store => Fx.Store;

    public GunSelection Shop => Fx.Engine.Scenes.FindObjectOfType<GunSelection>() ?? throw new InvalidOperationException("the shop is gone");

    public string SceneName => Fx.Engine.Scenes.ActiveScene!.Name;

    /// <summary>The select-or-buy button's label.</summary>
    public string Label => Shop.continuebuttontext.GetComponent<UIText>()!.text;

    public UIText Text(string name) => Fx.Scene.Find(name)!.GetComponent<UIText>()!;

    public UIButton Button(string name) => Fx.Scene.Find(name)!.GetComponent<UIButton>()!;

    /// <summary>A click on the named button, then the frame that follows it.</summary>
    public void Press(string name)
    {
        Button(name).Press();
        Fx.Step();
    }

    /// <summary>The indices of the rifle models showing.</summary>
    public List<int> Showing()
    {
        var shown = new List<int>();
        var guns = Shop.Guns;
        for (int i = 0; i < guns.Length; i++)
        {
            if (guns[i].ActiveSelf) shown.Add(i);
        }
        return shown;
    }

    public List<string> LinksOpened => ((LoggingLinkOpener)Fx.Engine.Services.Get<ILinkOpener>()!).Opened;
}
