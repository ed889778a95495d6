using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Sharks;

/// <summary>
/// Brings an installed shark model to life: its clip player with the species' clips (<see cref="SharkClips"/>),
/// swimming on its own until something plays another clip; the bend into turns; the dorsal fin's wake.
/// Call it on the model's root, after anything that moves the root has been added.
/// </summary>
public static class SharkAnimationInstaller
{
    public static AnimationPlayer Install(GameObject shark, SharkRow species, float seaLevel = 0f)
    {
        var look = species.Look;
        var player = shark.AddComponent<AnimationPlayer>();
        var clips = SharkClips.Create(look);
        for (int i = 0; i < clips.Length; i++) player.AddClip(clips[i]);
        player.clip = clips[0];
        player.playAutomatically = true;

        var bend = shark.AddComponent<SharkBend>();
        bend.bendPerTurn = 0.3f;
        bend.maxBend = 0.28f;
        bend.tailShare = 1.4f;
        bend.response = 5f;

        var foam = EffectTable.FinFoam.AddTo(shark);

        var wake = shark.AddComponent<FinWake>();
        wake.foam = foam;
        wake.seaLevel = seaLevel;
        if (SharkModels.PartSize(look, SharkModels.DorsalFin) is { } fin)
        {
            var half = fin.Size * 0.5f;
            wake.finTip = fin.Center + new Vector3(0f, half.Y, 0f);
            wake.finFoot = fin.Center - new Vector3(0f, half.Y, 0f);
            // The tip's distance from the root, whichever way the shark leans, with room for the bite's lift.
            var finAt = SharkModels.Create(look).Find(SharkModels.DorsalFin)!.Position;
            wake.reach = (finAt + wake.finTip).Length() * 1.15f + 0.05f * look.Length;
        }
        wake.minSpeed = 0.3f;
        wake.perMetre = 8f;
        wake.rideEvery = 4;
        wake.spread = 0.45f;
        wake.life = 1.1f;
        return player;
    }
}
