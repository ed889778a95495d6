/*
 * Start clones the item prefab once per configuration entry, and each clone then works out its own
 * lock and handles its own click. openLevelSelect relies on the first clone kept by Start to place
 * the keyboard focus, and the animator looked up there plays both list states.
 */
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>Builds the level list's buttons when the menu starts, one per entry numbered from 1, and opens and closes the list.</summary>
public class LevelSelectManager : Behaviour
{
    public const string ListOn = "LevelSelect_on";
    public const string ListOff = "LevelSelect_off";

    public bool hasLevelSelection = true;
    public GameObject levelSelectMenu = null!;
    public Transform levelItemsContainer = null!;
    public LevelSelectItem LevelItemPrefab = null!;
    public List<LevelItemsConfiguration> levelItemsConfiguration = new();
    public GameObject? firstItem;

    [Service] private SoundBank? sounds = null;
    private MenuAnimator? anim;

    protected override void Start()
    {
        anim = GetComponent<MenuAnimator>();
        if (!hasLevelSelection)
        {
            GameObject.Scene.Destroy(levelSelectMenu);
            GameObject.Scene.DestroyComponent(this);
            // Destroying the component does not end this method, so the return keeps buttons from
            // being built for a removed menu.
            return;
        }
        var scene = GameObject.Scene;
        for (int i = 0; i < levelItemsConfiguration.Count; i++)
        {
            var entry = levelItemsConfiguration[i];
            var copy = scene.Instantiate(LevelItemPrefab.GameObject, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, levelItemsContainer);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            var item = copy.GetComponent<LevelSelectItem>()!;
            // List position sets the number, so reordering entries changes the progress each
            // needs: index 2 becomes level 3, locked while HighestLevel is below 3.
            item.setLevelItem(entry.levelImage, i + 1, entry.levelName, entry.hasSubLevel, entry.subLevelName, entry.levelToLoad, entry.isLocked);
            if (i == 0) firstItem = copy;
        }
    }

    public void openLevelSelect()
    {
        anim?.Play(ListOn);
        // With no first button, focus and scrolling are skipped, but the click still sounds.
        if (firstItem?.GetComponent<UIButton>() is { } first)
        {
            Engine.Ui.Focus(first);
            levelItemsContainer.GameObject.GetComponent<UIScrollGrid>()?.EnsureVisible(first);
        }
        MenuSounds.Play(sounds, Engine.Audio, MenuSounds.Click);
    }

    public void closeLevelSelect() => anim?.Play(ListOff);
}
