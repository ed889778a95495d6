/*
 * Builds three tab buttons and one page for each inside the parent it is given. The OptionsTabs
 * component goes on that parent and holds both as arrays in the same order, so a tab's click hands
 * Show the index of its own page. MenuKit makes the panels and buttons, and OptionsPagesBuilder
 * fills each page.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;

namespace Tidewatch.Scenes;

/// <summary>The options pages behind a row of tabs (GAME, CONTROLS, GRAPHICS), filling the area they are built into.</summary>
public static class OptionsTabsBuilder
{
    private const float TabHeight = 44f;
    private const float TabGap = 8f;

    public static OptionsTabs Build(Transform parent)
    {
        var owner = parent.GameObject;
        var tabs = owner.AddComponent<OptionsTabs>();
        var row = MenuKit.Panel(owner, "OptionTabs", parent, Vector2.Zero, new Vector2(0f, TabHeight), Color.Clear);
        row.anchorMax = new Vector2(1f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        // Anchored to the whole parent with its pivot at the bottom, so the height of minus 52 (44
        // + 8) leaves that strip free above for the tabs.
        var pagesArea = MenuKit.Panel(owner, "OptionTabPages", parent, Vector2.Zero, new Vector2(0f, -(TabHeight + TabGap)), Color.Clear);
        pagesArea.anchorMax = Vector2.One;
        pagesArea.pivot = new Vector2(0.5f, 1f);

        // Matched to the builders below by position: reorder both together.
        string[] names = ["GAME", "CONTROLS", "GRAPHICS"];
        Action<Transform>[] builds = [t => OptionsPagesBuilder.BuildGame(t), t => OptionsPagesBuilder.BuildControls(t), t => OptionsPagesBuilder.BuildGfx(t)];
        tabs.pages = new GameObject[names.Length];
        tabs.tabs = new UIButton[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // A copy per pass: the lambda would otherwise share i, which ends at 3.
            int index = i;
            var tab = MenuKit.Button(owner, names[i] + "Tab", row.Transform, names[i], () => tabs.Show(index), Vector2.Zero, Vector2.Zero);
            tab.anchor = new Vector2(i / 3f, 0f);
            tab.anchorMax = new Vector2((i + 1) / 3f, 1f);
            tab.size = new Vector2(-8f, 0f);
            tab.fontSize = 22;
            var page = MenuKit.Fill(owner, names[i] + "TabPage", pagesArea.Transform);
            builds[i](page.Transform);
            tabs.pages[i] = page.GameObject;
            tabs.tabs[i] = tab;
        }
        return tabs;
    }
}
