using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.UI;

namespace Tidewatch.Menus;

/// <summary>Gives the button on its object the menus' sounds: "Hover" when the pointer or the focus comes to it, "Click" when pressed.</summary>
public class ButtonSounds : Behaviour
{
    public bool hover = true;
    public bool click = true;

    [Service] private SoundBank? sounds = null;

    protected override void Awake()
    {
        var button = GetComponent<UIButton>();
        if (button == null) return;
        if (hover) button.onHover += () => MenuSounds.Play(sounds, Engine.Audio, MenuSounds.Hover);
        if (click) button.AddListener(() => MenuSounds.Play(sounds, Engine.Audio, MenuSounds.Click));
    }
}
