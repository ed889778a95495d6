using Tidewatch.Platform.Core;

namespace Tidewatch.Weapon;

/// <summary>The cinematic camera that follows shots; for now it only holds the presets the bullets choose from.</summary>
public class AS_ActionCamera : Behaviour
{
    public AS_ActionPreset[] ActionPresets = [];
    public int PresetIndex;
    public bool RandomIndex = true;

    protected override void Awake() => AS_SniperKit.ActionCam = this;

    /// <summary>The preset for a new bullet: none without presets, else a random one unless a valid fixed index is asked for.</summary>
    public AS_ActionPreset? ChoosePreset()
    {
        if (ActionPresets.Length == 0) return null;
        var preset = ActionPresets[Engine.Random.Range(0, ActionPresets.Length)];
        if (!RandomIndex && PresetIndex >= 0 && PresetIndex < ActionPresets.Length) preset = ActionPresets[PresetIndex];
        return preset;
    }
}
