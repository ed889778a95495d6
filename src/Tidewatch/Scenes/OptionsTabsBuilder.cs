/*
 * Lays a row of equal-width tabs along the top of a parent and gives the rest of its area to the
 * options pages, one page per entry of the options table. The button, page and subtitle of an
 * entry share one index, and a click passes that index to the tabs component, which is added to
 * the parent's own object.
 */
using System.Numerics;
using Tidewatch.Menus;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.UI;
using Tidewatch.Settings;

namespace Tidewatch.Scenes;

/// <summary>The options pages behind a row of tabs (GAME, CONTROLS, GRAPHICS: the table's pages), filling the area they are built into.</summary>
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
        // Stretched over the parent, a negative size shrinks the area: a parent 550 high leaves
        // 550 - 52 = 498, held to the bottom edge by the pivot.
        var pagesArea = MenuKit.Panel(owner, "OptionTabPages", parent, Vector2.Zero, new Vector2(0f, -(TabHeight + TabGap)), Color.Clear);
        pagesArea.anchorMax = Vector2.One;
        pagesArea.pivot = new Vector2(0.5f, 1f);

        var described = OptionTable.Pages;
        int count = described.Count;
        tabs.pages = new GameObject[count];
        tabs.tabs = new UIButton[count];
        tabs.subtitles = [.. described.Select(p => p.Subtitle)];
        for (int i = 0; i < count; i++)
        {
            // The lambda needs its own copy; capturing i would make every tab show index count.
            int index = i;
            string name = described[i].Tab;
            var tab = MenuKit.Button(owner, name + "Tab", row.Transform, name, () => tabs.Show(index), Vector2.Zero, Vector2.Zero);
            tab.anchor = new Vector2(i / (float)count, 0f);
            tab.anchorMax = new Vector2((i + 1) / (float)count, 1f);
            tab.size = new Vector2(-8f, 0f);
            tab.fontSize = 22;
            var page = MenuKit.Fill(owner, name + "TabPage", pagesArea.Transform);
            OptionsPagesBuilder.Build(page.Transform, described[i].Page);
            tabs.pages[i] = page.GameObject;
            tabs.tabs[i] = tab;
        }
        return tabs;
    }
}
