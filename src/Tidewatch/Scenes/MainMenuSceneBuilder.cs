/*
 * Assembles the whole main menu in a single pass and leaves running it to the components it adds.
 * Build puts the controllers on one object first, so buttons can bind to their methods, then makes
 * the pages, most of them inactive at a hidden offset, and only then hands the finished panels to
 * the controllers. Last it registers the animator states, keyed by constants of MainMenuController
 * and LevelSelectManager, which move the pages between the shown and hidden offsets kept at the
 * top of the class. LevelEntries and LevelItemTemplate supply the level list with its data and its
 * button.
 */
using System.Globalization;
using System.Numerics;
using Tidewatch.Level;
using Tidewatch.Menus;
using Tidewatch.Online;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>
/// Builds "MainMenu": the boat on the sea behind the title, the first page with the three mode buttons, the options
/// pages, the level list (levels 1 to the level table's last), the cross-promotion slot, the training panel a fresh install opens on, the
/// store notice, and the fader.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>Entries of the level list: one per level of the table, level 1 first.</summary>
    public static int LevelCount => LevelTable.LastLevel;

    /// <summary>
    /// Shared by all six animator states, so every page change takes the same time and the parts
    /// that move together arrive together.
    /// </summary>
    public const float PageMove = 0.35f;

    /// <summary>
    /// The title and subtitle are placed from this value as well, so changing it moves the whole
    /// left side, not just the buttons. The column then ends at 70 + 380 = 450, inside the 540
    /// units of the shade behind it.
    /// </summary>
    private const float ColumnX = 70f;
    private const float ColumnY = 220f;
    private static readonly Vector2 ButtonSize = new(380f, 62f);

    // where the pages rest, and where they wait off screen
    private static readonly Vector2 ColumnShown = new(ColumnX, ColumnY);
    /// <summary>
    /// The column hangs by its left edge and is 380 wide, so at 70 - 460 = -390 its right edge lies
    /// at -10, just past the screen's left side. A wider button needs a larger shift.
    /// </summary>
    private static readonly Vector2 ColumnHidden = new(ColumnX - 460f, ColumnY);
    /// <summary>
    /// With a width of 690 the pages run from 570 to 1260, which leaves 120 units between them and
    /// the options column that stays beside them.
    /// </summary>
    private static readonly Vector2 PagesShown = new(570f, 30f);
    private static readonly Vector2 PagesHidden = new(900f, 30f);
    private static readonly Vector2 ListShown = new(0f, 40f);
    private static readonly Vector2 ListHidden = new(0f, 700f);
    /// <summary>
    /// Offsets of the slot's bottom right corner from that of the canvas. The slot is 420 wide, so
    /// the hidden offset of 420 puts its left edge exactly on the screen's right edge; the two
    /// numbers must change together.
    /// </summary>
    private static readonly Vector2 PromoShown = new(-40f, -40f);
    private static readonly Vector2 PromoHidden = new(420f, -40f);

    /// <summary>
    /// The usual way in, with the live sea behind the menu.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, liveSea: true);

    /// <summary>
    /// The flag goes to the backdrop alone; the menu's objects, wiring and states are the same with
    /// either value.
    /// </summary>
    public static void Build(Scene scene, bool liveSea)
    {
        var engine = scene.Engine;
        OnlineObjects.Ensure(engine);
        MenuBackdrop.Build(scene, liveSea);

        // These components come before any page because the buttons bind to their methods as they
        // are made. Their fields are filled further down, once the panels exist, so nothing here
        // may call those methods during the build.
        var menuObject = scene.CreateObject("MainMenu");
        var anim = menuObject.AddComponent<MenuAnimator>();
        var controller = menuObject.AddComponent<MainMenuController>();
        var levels = menuObject.AddComponent<LevelSelectManager>();
        var training = menuObject.AddComponent<Training>();
        var pages = menuObject.AddComponent<MainMenuPages>();
        // the loading screen comes next whatever the player picks: its pictures are painted while the menu shows
        menuObject.AddComponent<PaintAhead>();

        var canvas = MenuKit.Fill(menuObject, "Canvas", null).GameObject;
        // Anchored from the top left to the bottom left corner with no height of its own, so it is
        // a strip 540 wide that follows the canvas height. It is made before the title and the
        // buttons, which belong on top of it.
        var shade = MenuKit.Panel(canvas, "Shade", canvas.Transform, Vector2.Zero, new Vector2(540f, 0f), new Color(0.01f, 0.04f, 0.08f, 0.5f));
        shade.anchorMax = new Vector2(0f, 1f);
        shade.pivot = Vector2.Zero;
        shade.shape = ImageShape.Rectangle;
        var title = MenuKit.Text(canvas, "Title", canvas.Transform, "TIDEWATCH", 88, Vector2.Zero, new Vector2(520f, 100f), MenuTheme.TitleColor);
        title.pivot = Vector2.Zero;
        title.offset = new Vector2(ColumnX - 4f, 62f);
        title.alignment = TextAlign.Left;
        var subtitle = MenuKit.Text(canvas, "Subtitle", canvas.Transform, "SHARKS CIRCLE THE BOAT. TAKE AIM.", 20, Vector2.Zero, new Vector2(520f, 30f), MenuTheme.DimTextColor);
        subtitle.pivot = Vector2.Zero;
        subtitle.offset = new Vector2(ColumnX, 160f);
        subtitle.alignment = TextAlign.Left;

        // Parent of the mode buttons, the options and the level list. The title, shade, promotion
        // slot and training panel hang from the canvas instead, so switching this object off
        // leaves them as they are.
        var mainMenu = MenuKit.Fill(canvas, "MainMenuui", canvas.Transform);
        // The count must match the buttons added below, as the column's height is worked out from
        // it.
        var modeButtons = Column(mainMenu.GameObject, "ModeButtons", ColumnShown, 5);
        var first = MenuKit.Button(modeButtons.GameObject, "LEVELS", modeButtons.Transform, "LEVELS", controller.newGame, Vector2.Zero, ButtonSize, accent: true);
        Silent(MenuKit.Button(modeButtons.GameObject, "ENDLESS", modeButtons.Transform, "ENDLESS", controller.openContinue_Load, Vector2.Zero, ButtonSize));
        Silent(MenuKit.Button(modeButtons.GameObject, "ATTACK", modeButtons.Transform, "ATTACK", controller.sharkattack, Vector2.Zero, ButtonSize));
        Silent(MenuKit.Button(modeButtons.GameObject, "OPTIONS", modeButtons.Transform, "OPTIONS", controller.openOptions, Vector2.Zero, ButtonSize));
        // QUIT is the one button in this column not passed to Silent, so it keeps whatever click
        // it was made with.
        MenuKit.Button(modeButtons.GameObject, "QUIT", modeButtons.Transform, "QUIT", controller.Quit, Vector2.Zero, ButtonSize);
        Silent(first);

        // Its height of 440 must hold the tallest panel inside: a heading of 40, four buttons of
        // 62 and four gaps of 14 come to 344.
        var optionsColumn = Holder(mainMenu.GameObject, "OptionsColumn", ColumnHidden, new Vector2(ButtonSize.X, 440f));
        optionsColumn.GameObject.SetActive(false);
        var mainOptions = ColumnIn(optionsColumn, "MainOptionsPanel", "OPTIONS");
        Silent(MenuKit.Button(mainOptions.GameObject, "GAME", mainOptions.Transform, "GAME", controller.openOptions_Game, Vector2.Zero, ButtonSize));
        Silent(MenuKit.Button(mainOptions.GameObject, "CONTROLS", mainOptions.Transform, "CONTROLS", controller.openOptions_Controls, Vector2.Zero, ButtonSize));
        Silent(MenuKit.Button(mainOptions.GameObject, "GRAPHICS", mainOptions.Transform, "GRAPHICS", controller.openOptions_Gfx, Vector2.Zero, ButtonSize));
        Silent(MenuKit.Button(mainOptions.GameObject, "OptionsBack", mainOptions.Transform, "BACK", controller.back_options, Vector2.Zero, ButtonSize));
        var startOptions = ColumnIn(optionsColumn, "StartGameOptionsPanel", "START A GAME");
        Silent(MenuKit.Button(startOptions.GameObject, "StartLevels", startOptions.Transform, "LEVELS", controller.newGame, Vector2.Zero, ButtonSize, accent: true));
        Silent(MenuKit.Button(startOptions.GameObject, "StartEndless", startOptions.Transform, "ENDLESS", controller.openContinue_Load, Vector2.Zero, ButtonSize));
        Silent(MenuKit.Button(startOptions.GameObject, "StartAttack", startOptions.Transform, "ATTACK", controller.sharkattack, Vector2.Zero, ButtonSize));
        Silent(MenuKit.Button(startOptions.GameObject, "StartBack", startOptions.Transform, "BACK", controller.back_options, Vector2.Zero, ButtonSize));
        // The options panels fill the same holder and would lie over one another, so just
        // MainOptionsPanel is left active, ready to be seen when the holder is switched on.
        startOptions.GameObject.SetActive(false);
        var reconfig = ColumnIn(optionsColumn, "ReconfigPanel", "CONTROLLER");
        MenuKit.Text(reconfig.GameObject, "ReconfigNote", reconfig.Transform, "Keys and buttons are set on the CONTROLS page.", 20, Vector2.Zero, new Vector2(ButtonSize.X, 60f), MenuTheme.DimTextColor).wrap = true;
        Silent(MenuKit.Button(reconfig.GameObject, "ReconfigBack", reconfig.Transform, "BACK", controller.back_options, Vector2.Zero, ButtonSize));
        reconfig.GameObject.SetActive(false);

        // The holder and each page in it start inactive, so bringing the holder in is not enough
        // to show anything: one of its pages has to be activated too.
        var optionPages = Holder(mainMenu.GameObject, "OptionPages", PagesHidden, new Vector2(690f, 670f));
        optionPages.GameObject.SetActive(false);
        var gamePanel = OptionPage(optionPages, "GamePanel", "GAME", t => OptionsPagesBuilder.BuildGame(t), null, controller);
        var controlsPanel = OptionPage(optionPages, "ControlsPanel", "CONTROLS", t => OptionsPagesBuilder.BuildControls(t), null, controller);
        var gfxPanel = OptionPage(optionPages, "GfxPanel", "GRAPHICS", t => OptionsPagesBuilder.BuildGfx(t), null, controller);
        // With no fill action the page shows its note instead, so it has text and a way back but
        // no controls.
        var loadGamePanel = OptionPage(optionPages, "LoadGamePanel", "LOAD GAME", null, "Your progress is saved as you play: pick any open level from LEVELS.", controller);

        var levelList = BuildLevelList(mainMenu.GameObject, levels, out var grid);

        // The clear slot is what the animator slides, while the frame built inside it is what the
        // controller and the training receive. Keeping them apart lets the frame be switched on or
        // off without touching the slot's position.
        var promoSlot = MenuKit.Panel(canvas, "CrossPromoSlot", canvas.Transform, Vector2.One, new Vector2(420f, 330f), Color.Clear);
        promoSlot.pivot = Vector2.One;
        promoSlot.offset = PromoShown;
        var crosspromo = BuildCrossPromo(promoSlot, out var icons, out var exitImage, out var titles);

        var trainingUi = BuildTrainingPanel(canvas, training, out var trainingButton);
        var notice = BuildStoreNotice(scene);
        // Takes the icons, exit image and titles made for the promotion panel, so it has to follow
        // BuildCrossPromo.
        PromotionBuilder.BuildPopup(scene, icons, exitImage, titles);

        // The hand-over from building to running. A panel added above reaches its controller only
        // if it is also assigned here, because the controllers are given direct references.
        controller.newGameSceneName = SceneNames.GunSelection;
        controller.quickSaveSlotID = 0;
        controller.MainOptionsPanel = mainOptions.GameObject;
        controller.StartGameOptionsPanel = startOptions.GameObject;
        controller.ReconfigPanel = reconfig.GameObject;
        controller.GamePanel = gamePanel;
        controller.ControlsPanel = controlsPanel;
        controller.GfxPanel = gfxPanel;
        controller.LoadGamePanel = loadGamePanel;
        controller.crosspromo = crosspromo;

        levels.levelSelectMenu = levelList.GameObject;
        // Level buttons belong under the grid's own transform, not under the list panel, or they
        // would be neither laid out in cells nor clipped.
        levels.levelItemsContainer = grid;
        levels.LevelItemPrefab = LevelItemTemplate(scene);
        levels.levelItemsConfiguration = LevelEntries();

        training.Trainingui = trainingUi;
        training.MainMenuui = mainMenu.GameObject;
        training.Crosspromo = crosspromo;

        pages.controller = controller;
        pages.levels = levels;
        pages.anim = anim;
        pages.notice = notice;
        pages.mainMenu = mainMenu.GameObject;
        pages.firstButton = first;
        pages.trainingButton = trainingButton;
        pages.optionsColumn = optionsColumn.GameObject;
        pages.optionPages = optionPages.GameObject;

        // the named states: the first page's buttons give way to the options column, the option pages come in on the
        // right, the level list rises from below over a screen cleared of the title (it would show through the list's
        // top); every way back is the first page with its cross-promotion slot
        anim.AddState(MainMenuController.OptionsOn, PageMove,
            MenuTween.Hide(modeButtons, ColumnHidden), MenuTween.Show(optionsColumn, ColumnShown), MenuTween.Hide(optionPages, PagesHidden));
        // The four option states each name the buttons, the column and the pages, hidden ones
        // included, so any of them can follow any other without leaving a part where the last
        // state put it.
        anim.AddState(MainMenuController.OptionsOff, PageMove,
            MenuTween.Show(modeButtons, ColumnShown), MenuTween.Hide(optionsColumn, ColumnHidden), MenuTween.Hide(optionPages, PagesHidden));
        // The options column stays in view beside the page, so another page can be picked without
        // going back first.
        anim.AddState(MainMenuController.OptionPageOn, PageMove,
            MenuTween.Hide(modeButtons, ColumnHidden), MenuTween.Show(optionsColumn, ColumnShown), MenuTween.Show(optionPages, PagesShown));
        // Has the same targets as OptionsOff: closing a page leads to the first page, not to the
        // options column.
        anim.AddState(MainMenuController.OptionPageOff, PageMove,
            MenuTween.Show(modeButtons, ColumnShown), MenuTween.Hide(optionsColumn, ColumnHidden), MenuTween.Hide(optionPages, PagesHidden));
        // The title, subtitle and shade are hidden at the offset they already have, so they go
        // without sliding. Those offsets are read here, which is why they must be set before this
        // point.
        anim.AddState(LevelSelectManager.ListOn, PageMove,
            MenuTween.Hide(modeButtons, ColumnHidden), MenuTween.Show(levelList, ListShown), MenuTween.Hide(promoSlot, PromoHidden),
            MenuTween.Hide(title, title.offset), MenuTween.Hide(subtitle, subtitle.offset), MenuTween.Hide(shade, shade.offset));
        // Mirrors ListOn tween for tween. An element added to one of the two needs its counterpart
        // in the other, or it stays gone or in the way after the list closes.
        anim.AddState(LevelSelectManager.ListOff, PageMove,
            MenuTween.Show(modeButtons, ColumnShown), MenuTween.Hide(levelList, ListHidden), MenuTween.Show(promoSlot, PromoShown),
            MenuTween.Show(title, title.offset), MenuTween.Show(subtitle, subtitle.offset), MenuTween.Show(shade, shade.offset));

        FaderBuilder.Add(scene);
    }

    /// <summary>The mode buttons play no click of their own: the menu operations they call play it where they should.</summary>
    private static void Silent(UIButton button)
    {
        // Clears the click flag alone and leaves the component's other settings as they were. A
        // button without ButtonSounds passes through unchanged.
        var sounds = button.GetComponent<ButtonSounds>();
        if (sounds != null) sounds.click = false;
    }

    /// <summary>A page that slides as one, hung from the top left of its parent.</summary>
    private static UIPanel Holder(GameObject parent, string name, Vector2 offset, Vector2 size)
    {
        // Anchor and pivot are both the top left corner, so the offset is simply the distance from
        // the parent's corner to the holder's. The shown and hidden offsets of the column and the
        // pages rely on this.
        var holder = MenuKit.Panel(parent, name, parent.Transform, Vector2.Zero, size, Color.Clear);
        holder.pivot = Vector2.Zero;
        holder.offset = offset;
        return holder;
    }

    /// <summary>
    /// Makes a holder that stacks its children, with a height of one button and one gap for each:
    /// five buttons give 5 * (62 + 14) = 380. The 14 in that sum and the stack's spacing must stay
    /// equal. The caller adds the buttons.
    /// </summary>
    private static UIPanel Column(GameObject parent, string name, Vector2 offset, int buttons)
    {
        var column = Holder(parent, name, offset, new Vector2(ButtonSize.X, buttons * (ButtonSize.Y + 14f)));
        var stack = column.GameObject.AddComponent<UIStack>();
        stack.spacing = 14f;
        stack.crossAlignment = 0f;
        return column;
    }

    /// <summary>One of the options column's panels: a heading over a stack of buttons.</summary>
    private static UIPanel ColumnIn(UIPanel holder, string name, string heading)
    {
        var panel = MenuKit.Fill(holder.GameObject, name, holder.Transform);
        var stack = panel.GameObject.AddComponent<UIStack>();
        stack.spacing = 14f;
        stack.crossAlignment = 0f;
        // Goes in before anything else so that the stack sets it above the buttons the caller adds
        // to the returned panel.
        var text = MenuKit.Text(panel.GameObject, name + "Heading", panel.Transform, heading, 30, Vector2.Zero, new Vector2(ButtonSize.X, 40f), MenuTheme.TitleColor);
        text.alignment = TextAlign.Left;
        return panel;
    }

    /// <summary>An options page: its heading, the content <paramref name="fill"/> builds (or else a note), and a way back to the first page.</summary>
    private static GameObject OptionPage(UIPanel holder, string name, string heading, Action<Transform>? fill, string? note, MainMenuController controller)
    {
        var page = MenuKit.Fill(holder.GameObject, name, holder.Transform, MenuTheme.PanelColor);
        page.shape = ImageShape.RoundedRectangle;
        var text = MenuKit.Text(page.GameObject, name + "Heading", page.Transform, heading, 34, new Vector2(0.5f, 0f), new Vector2(640f, 50f), MenuTheme.TitleColor);
        text.pivot = new Vector2(0.5f, 0f);
        text.offset = new Vector2(0f, 18f);
        // With the far anchor set below, a negative size is taken off the page's own: 690 by 670
        // leaves 642 by 500. The 170 units of height given up are the room for the heading above
        // and BACK below.
        var content = MenuKit.Panel(page.GameObject, "Content", page.Transform, Vector2.Zero, new Vector2(-48f, -170f), Color.Clear);
        content.anchorMax = Vector2.One;
        content.offset = new Vector2(0f, -6f);
        // The fill action wins when both are given, and the note is then ignored. With neither,
        // the page gets an empty text.
        if (fill != null)
        {
            fill(content.Transform);
        }
        else
        {
            var hint = MenuKit.Text(content.GameObject, "Note", content.Transform, note ?? "", 24, new Vector2(0.5f, 0.5f), new Vector2(600f, 120f), MenuTheme.DimTextColor);
            hint.wrap = true;
        }
        // Bound to the operation that closes a page, where the BACK buttons of the options column
        // use back_options.
        var back = MenuKit.Button(page.GameObject, name + "Back", page.Transform, "BACK", controller.back_options_panels, new Vector2(1f, 1f), new Vector2(200f, 56f));
        back.pivot = Vector2.One;
        back.offset = new Vector2(-24f, -20f);
        Silent(back);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// Returns the panel that slides as a whole and hands out the window inside it, where the level
    /// buttons go. The list is left inactive at its hidden offset, from which the ListOn state
    /// raises it.
    /// </summary>
    private static UIPanel BuildLevelList(GameObject parent, LevelSelectManager levels, out Transform container)
    {
        var list = MenuKit.Panel(parent, "LevelSelect", parent.Transform, new Vector2(0.5f, 0.5f), new Vector2(1040f, 520f));
        list.offset = ListHidden;
        var heading = MenuKit.Text(list.GameObject, "LevelSelectHeading", list.Transform, "SELECT LEVEL", 36, new Vector2(0f, 0f), new Vector2(500f, 50f), MenuTheme.TitleColor);
        heading.pivot = Vector2.Zero;
        heading.offset = new Vector2(30f, 16f);
        heading.alignment = TextAlign.Left;
        var help = MenuKit.Text(list.GameObject, "LevelSelectHelp", list.Transform, "Clear a level to open the next", 20, new Vector2(1f, 0f), new Vector2(440f, 50f), MenuTheme.DimTextColor);
        help.pivot = new Vector2(1f, 0f);
        help.offset = new Vector2(-30f, 16f);
        help.alignment = TextAlign.Right;

        var window = MenuKit.Panel(list.GameObject, "LevelGrid", list.Transform, new Vector2(0.5f, 0f), new Vector2(1000f, 370f), new Color(0f, 0f, 0f, 0.25f));
        window.pivot = new Vector2(0.5f, 0f);
        // The window ends at 72 + 370 = 442, and BACK, 56 high and 14 above the foot of the
        // 520-unit list, starts at 450, so the two stay 8 units apart.
        window.offset = new Vector2(0f, 72f);
        // Rows beyond the window's height are cut off here instead of being drawn over BACK, and
        // are reached by scrolling.
        window.clip = true;
        var grid = window.GameObject.AddComponent<UIScrollGrid>();
        // Eight cells of 104, seven gaps of 16 and 14 of padding on both sides take 832 + 112 + 28
        // = 972 of the window's 1000 units. A ninth column would not fit.
        grid.columns = 8;
        grid.cellSize = new Vector2(104f, 104f);
        grid.spacing = new Vector2(16f, 16f);
        grid.padding = 14f;
        container = window.Transform;

        var back = MenuKit.Button(list.GameObject, "LevelBack", list.Transform, "BACK", levels.closeLevelSelect, new Vector2(0.5f, 1f), new Vector2(240f, 56f));
        back.pivot = new Vector2(0.5f, 1f);
        back.offset = new Vector2(0f, -14f);
        list.GameObject.SetActive(false);
        return list;
    }

    /// <summary>The template level button: its number large, "Level" and the number, the sharks it asks for, and a lock.</summary>
    private static LevelSelectItem LevelItemTemplate(Scene scene)
    {
        var go = scene.CreateTemplate("LevelItem");
        var button = go.AddComponent<UIButton>();
        button.color = MenuTheme.ButtonColor;
        // Equal to the cell size of the grid in BuildLevelList; change both together.
        button.size = new Vector2(104f, 104f);
        go.AddComponent<ButtonSounds>();
        var item = go.AddComponent<LevelSelectItem>();

        var picture = scene.CreateTemplate("LevelImage", go.Transform).AddComponent<UIImage>();
        // Twelve units less than the button each way, so the picture is 92 by 92 and the button's
        // own colour stays visible round it.
        Stretch(picture, new Vector2(-12f, -12f));
        picture.color = new Color(1f, 1f, 1f, 0.08f);
        picture.shape = ImageShape.RoundedRectangle;
        item.LevelImage = picture;

        // The vertical anchors of the three texts are fractions of the 104-unit button: the number
        // at about 49 from the top, the name at 12 and the shark count at 89, which keeps the
        // lines apart. The words given here are samples; the item holds each text so it can be set
        // per level.
        item.levelCount = MenuKit.Text(go, "LevelCount", go.Transform, "1", 44, new Vector2(0.5f, 0.47f), new Vector2(72f, 50f), MenuTheme.TextColor);
        item.levelName = MenuKit.Text(go, "LevelName", go.Transform, "Level 1", 15, new Vector2(0.5f, 0.12f), new Vector2(70f, 20f), MenuTheme.DimTextColor);
        item.levelSubName = MenuKit.Text(go, "LevelSubName", go.Transform, "", 13, new Vector2(0.5f, 0.86f), new Vector2(96f, 18f), MenuTheme.TitleColor);

        // the lock dims the button and hangs its padlock on the corner, clear of the number; a cleared level wears a
        // star on the same corner (a cleared level is never locked)
        var lockObject = scene.CreateTemplate("Lock", go.Transform);
        var shadeOver = lockObject.AddComponent<UIImage>();
        Stretch(shadeOver, Vector2.Zero);
        shadeOver.color = new Color(0.01f, 0.03f, 0.06f, 0.55f);
        shadeOver.shape = ImageShape.RoundedRectangle;
        var icon = scene.CreateTemplate("LockIcon", lockObject.Transform).AddComponent<UIImage>();
        Corner(icon, 20f);
        icon.color = MenuTheme.DimTextColor;
        icon.shape = LockShape;
        // The item gets the whole lock object, not the icon, so one switch shows or hides both the
        // dimming and the padlock.
        item.lockIcon = lockObject;

        var star = scene.CreateTemplate("ClearedMark", go.Transform).AddComponent<UIImage>();
        Corner(star, 24f);
        star.color = MenuTheme.TitleColor;
        star.shape = ImageShape.Star;
        // The star starts off while the lock starts on, so neither mark is drawn over the other on
        // their shared corner.
        star.GameObject.SetActive(false);
        item.clearedMark = star.GameObject;
        return item;
    }

    /// <summary>A badge on a level button's top right corner, above the number.</summary>
    private static void Corner(UIImage image, float size)
    {
        // The badge is centred a little inside the corner and overhangs it. At size 24 its centre
        // is 8.4 in and 7.2 down, and since it reaches 12 each way it sticks out 3.6 to the right
        // and 4.8 above.
        image.size = new Vector2(size, size);
        image.anchor = new Vector2(1f, 0f);
        image.pivot = new Vector2(0.5f, 0.5f);
        image.offset = new Vector2(-size * 0.35f, size * 0.3f);
    }

    /// <summary>The lock icon's shape (a ring until the kit draws a padlock).</summary>
    private static ImageShape LockShape => ImageShape.Lock;

    /// <summary>
    /// Ties the element to all sides of its parent; grow is then added to the parent's size, so
    /// zero fits it exactly and a negative value insets it. The pivot is left as it was.
    /// </summary>
    private static void Stretch(UIElement e, Vector2 grow)
    {
        e.anchor = Vector2.Zero;
        e.anchorMax = Vector2.One;
        e.size = grow;
    }

    /// <summary>Levels 1 to the last: each to the gun shop by the loading step, with the sharks it asks for underneath.</summary>
    public static List<LevelItemsConfiguration> LevelEntries()
    {
        var table = LevelTable.NewList();
        var entries = new List<LevelItemsConfiguration>(LevelCount);
        for (int n = 1; n <= LevelCount; n++)
        {
            // The table is read at the level number itself, so its slot 0 is passed over, while
            // the entries count from 0: level 1 becomes entry 0.
            var level = table[n];
            // Both kinds of shark count towards the label: 2 and 1 give "3 SHARKS", 1 and 0 give
            // "1 SHARK", and a sum of zero takes the plural.
            int sharks = level.requiredsharks + level.requireddangersharks;
            // Every entry names the same scene, so the scene name does not tell which level was
            // picked.
            entries.Add(new LevelItemsConfiguration
            {
                levelName = "Level " + n.ToString(CultureInfo.InvariantCulture),
                hasSubLevel = true,
                subLevelName = sharks.ToString(CultureInfo.InvariantCulture) + (sharks == 1 ? " SHARK" : " SHARKS"),
                levelToLoad = SceneNames.GunSelection,
            });
        }
        return entries;
    }

    /// <summary>The cross-promotion panel: a framed slot titled "MORE GAMES" with four icons and the exit strip.</summary>
    private static GameObject BuildCrossPromo(UIPanel slot, out UIImage[] icons, out UIImage exitImage, out UIText[] titles)
    {
        var frame = MenuKit.Fill(slot.GameObject, "crosspromo", slot.Transform, MenuTheme.AccentColor.WithAlpha(0.55f));
        frame.shape = ImageShape.RoundedRectangle;
        // Four units smaller than the frame each way, 416 by 326 inside 420 by 330, so the frame's
        // accent colour shows as a thin rim.
        var inner = MenuKit.Panel(frame.GameObject, "PromoInner", frame.Transform, Vector2.Zero, new Vector2(-4f, -4f), MenuTheme.PanelColor);
        inner.anchorMax = Vector2.One;
        var heading = MenuKit.Text(inner.GameObject, "PromoHeading", inner.Transform, "MORE GAMES", 26, new Vector2(0.5f, 0f), new Vector2(380f, 40f), MenuTheme.TitleColor);
        heading.pivot = new Vector2(0.5f, 0f);
        heading.offset = new Vector2(0f, 10f);
        icons = PromotionBuilder.BuildIcons(inner.GameObject, out exitImage, out titles);
        return frame.GameObject;
    }

    /// <summary>
    /// Hung from the canvas beside the main menu, not inside it, so it can be seen while the menu
    /// is switched off. It starts inactive, and its button is handed out because the pages
    /// component needs it too.
    /// </summary>
    private static GameObject BuildTrainingPanel(GameObject canvas, Training training, out UIButton start)
    {
        var panel = MenuKit.Panel(canvas, "Trainingui", canvas.Transform, new Vector2(0.5f, 0.6f), new Vector2(660f, 330f));
        var heading = MenuKit.Text(panel.GameObject, "TrainingHeading", panel.Transform, "WELCOME ABOARD", 44, new Vector2(0.5f, 0f), new Vector2(600f, 60f), MenuTheme.TitleColor);
        heading.pivot = new Vector2(0.5f, 0f);
        heading.offset = new Vector2(0f, 24f);
        var text = MenuKit.Text(panel.GameObject, "TrainingText", panel.Transform,
            "Sharks are circling the boat. Before your first level, learn to aim, look through the scope and shoot.", 24,
            new Vector2(0.5f, 0.45f), new Vector2(580f, 80f), MenuTheme.TextColor);
        text.wrap = true;
        start = MenuKit.Button(panel.GameObject, "TRAINING", panel.Transform, "START TRAINING", training.Gamego, new Vector2(0.5f, 1f), new Vector2(440f, 86f), accent: true);
        start.pivot = new Vector2(0.5f, 1f);
        start.offset = new Vector2(0f, -28f);
        start.fontSize = 34;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>The notice about the progress file: a dimmed screen, a card, and OK.</summary>
    private static StoreNotice BuildStoreNotice(Scene scene)
    {
        var holder = scene.CreateObject("StoreNotice");
        var notice = holder.AddComponent<StoreNotice>();
        var dim = MenuKit.Fill(holder, "StoreNoticePanel", holder.Transform, new Color(0f, 0f, 0f, 0.6f));
        // it takes every press and the keyboard, so nothing behind it is used while it is up
        dim.raycastTarget = true;
        dim.modal = true;
        var card = MenuKit.Panel(dim.GameObject, "StoreNoticeCard", dim.Transform, new Vector2(0.5f, 0.5f), new Vector2(820f, 380f));
        var heading = MenuKit.Text(card.GameObject, "StoreNoticeHeading", card.Transform, "ABOUT YOUR PROGRESS", 34, new Vector2(0.5f, 0f), new Vector2(760f, 50f), MenuTheme.TitleColor);
        heading.pivot = new Vector2(0.5f, 0f);
        heading.offset = new Vector2(0f, 20f);
        var message = MenuKit.Text(card.GameObject, "StoreNoticeText", card.Transform, "", 22, new Vector2(0.5f, 0.48f), new Vector2(760f, 200f), MenuTheme.TextColor);
        message.wrap = true;
        // Made without an action of its own; the notice component receives the button below,
        // together with the empty message text.
        var ok = MenuKit.Button(card.GameObject, "NoticeOK", card.Transform, "OK", null, new Vector2(0.5f, 1f), new Vector2(220f, 60f), accent: true);
        ok.pivot = new Vector2(0.5f, 1f);
        ok.offset = new Vector2(0f, -22f);
        notice.panel = dim.GameObject;
        notice.message = message;
        notice.okButton = ok;
        // Just the dimmed panel is switched off. The holder with the StoreNotice component stays
        // active, so the component can still run and bring the panel up.
        dim.GameObject.SetActive(false);
        return notice;
    }
}
