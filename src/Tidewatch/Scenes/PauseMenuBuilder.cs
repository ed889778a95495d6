using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;
using Tidewatch.Weapon;

namespace Tidewatch.Scenes;

/// <summary>
/// The gameplay scene's pause menu: a modal panel dimming the game, and on it a card with the four buttons down the
/// left, the title and info line of the button in hand on the right, and under them the area the options pages go in.
/// Build it last, so it lies over everything else on screen and takes every click while it shows.
/// </summary>
public static class PauseMenuBuilder
{
    public const string Resume = "Resume";
    public const string Options = "Options";
    public const string MainMenu = "Main Menu";
    public const string LoadGame = "Load Game";

    private static readonly Color Dim = new(0f, 0.01f, 0.03f, 0.62f);
    private static readonly Vector2 CardSize = new(1120f, 700f);
    private static readonly Vector2 ButtonSize = new(280f, 64f);

    /// <param name="player">The rig whose input sleeps while paused.</param>
    /// <param name="buildOptions">Fills the options area (its transform is given); without it the area holds a plain note.</param>
    public static PauseMenu Build(Scene scene, GameObject player, Action<Transform>? buildOptions = null)
    {
        var root = scene.CreateObject("PauseMenu");
        var pause = root.AddComponent<PauseMenu>();

        var panel = MenuKit.Fill(root, "PausePanel", root.Transform, Dim);
        // Modal: the panel takes every press, so the HUD's FIRE and ZOOM under it get none.
        panel.raycastTarget = true;
        panel.modal = true;
        var card = MenuKit.Panel(root, "PauseCard", panel.Transform, new Vector2(0.5f, 0.5f), CardSize);

        var heading = MenuKit.Text(root, "PauseHeading", card.Transform, "PAUSED", 30, new Vector2(0f, 0f), new Vector2(ButtonSize.X, 44f), MenuTheme.DimTextColor);
        heading.pivot = Vector2.Zero;
        heading.offset = new Vector2(40f, 34f);
        heading.alignment = TextAlign.Left;

        var column = MenuKit.Panel(root, "PauseButtons", card.Transform, new Vector2(0f, 0f), new Vector2(ButtonSize.X, 4f * ButtonSize.Y + 3f * 16f), Color.Clear);
        column.pivot = Vector2.Zero;
        column.offset = new Vector2(40f, 104f);
        var stack = column.GameObject.AddComponent<UIStack>();
        stack.spacing = 16f;

        var title = MenuKit.Text(root, "SelectedItemText", card.Transform, Resume, 42, new Vector2(0f, 0f), new Vector2(600f, 56f), MenuTheme.TitleColor);
        title.pivot = Vector2.Zero;
        title.offset = new Vector2(350f, 30f);
        title.alignment = TextAlign.Left;
        var info = MenuKit.Text(root, "SelectedItemInfoText", card.Transform, "Resumes the Game.", 24, new Vector2(0f, 0f), new Vector2(600f, 36f), MenuTheme.DimTextColor);
        info.pivot = Vector2.Zero;
        info.offset = new Vector2(350f, 92f);
        info.alignment = TextAlign.Left;

        var container = MenuKit.Panel(root, "OptionsContainer", card.Transform, new Vector2(0f, 0f), new Vector2(740f, 550f), new Color(0f, 0f, 0f, 0.25f));
        container.pivot = Vector2.Zero;
        container.offset = new Vector2(350f, 130f);
        if (buildOptions != null) buildOptions(container.Transform);
        else MenuKit.Text(root, "OptionsNote", container.Transform, "Options", 26, new Vector2(0.5f, 0.5f), new Vector2(400f, 40f), MenuTheme.DimTextColor);

        var options = panel.GameObject.AddComponent<PauseMenuOptions>();
        options.SelectedItemText = title;
        options.SelectedItemInfoText = info;
        options.OptionsContainer = container.GameObject;
        if (container.GameObject.GetComponent<OptionsTabs>() is { } tabs)
        {
            options.OptionsPages = tabs;
            tabs.subtitle = info;
        }

        var resume = Button(root, column, Resume, "RESUME", pause.Resume, options, accent: true);
        Button(root, column, Options, "OPTIONS", pause.ShowOptions, options);
        Button(root, column, MainMenu, "MAIN MENU", pause.MainMenu, options);
        Button(root, column, LoadGame, "LOAD GAME", pause.LoadGame, options);
        stack.Arrange();

        pause.panel = panel.GameObject;
        pause.options = options;
        pause.resumeButton = resume;
        var shortcuts = player.GetComponent<PointerShortcuts>();
        if (shortcuts != null) shortcuts.escapeFreesPointer = false;
        pause.gameplayInput = Present(player.GetComponent<FPSInputController>(), player.GetComponent<FPSController>(), shortcuts);

        container.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return pause;
    }

    /// <summary>A menu button named as its item; the pointer or the focus on it names the item in the title and info line.</summary>
    private static UIButton Button(GameObject root, UIPanel column, string name, string label, Action onClick, PauseMenuOptions options, bool accent = false)
    {
        var button = MenuKit.Button(root, name, column.Transform, label, onClick, Vector2.Zero, ButtonSize, accent);
        button.onHover += () => options.OnHoverTextChange(name);
        return button;
    }

    private static Behaviour[] Present(params Behaviour?[] behaviours)
    {
        var list = new List<Behaviour>();
        foreach (var b in behaviours)
        {
            if (b != null) list.Add(b);
        }
        return list.ToArray();
    }
}
