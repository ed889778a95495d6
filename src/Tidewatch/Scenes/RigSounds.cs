using Tidewatch.Platform.Audio;

namespace Tidewatch.Scenes;

/// <summary>The rig's sounds by name. Silent until the synthesised sound bank is in.</summary>
internal static class RigSounds
{
    public static AudioClip? Get(string name) => null;

    public static AudioClip[] Variants(string name) => [];
}
