using System.Numerics;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;

namespace Tidewatch.Bench;

/// <summary>Cost and allocation of a frame of the real gameplay scene in steady play: every shark out, one dead body afloat.</summary>
public sealed class GamePlayFrameBenchmark : IBenchmark
{
    public string Name => "gameplay-frame";

    public string Description => "GamePlay scene, endless mode: time and bytes allocated per frame with 15 sharks swimming and a dead body floating";

    public void Run(string[] args)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Training", 1);
        store.SetInt("GameMode", 1);
        var engine = BenchEngine.Game(store);
        var scene = engine.Scenes.LoadImmediately("GamePlay");

        // The spawners are done after 51 s; one shark is shot on the way so a dead body is in the water too.
        for (int i = 0; i < 45 * 60; i++) engine.Step(1f / 60f);
        var sharks = new List<DamageManager>();
        scene.FindObjectsOfType(sharks);
        var victim = sharks.Find(d => !d.IsPlayer)!;
        victim.ApplyDamage(1000, new Vector3(300f, 50f, 0f), victim.Transform.FindDeep("Head")!.GameObject, 50f, 1);
        for (int i = 0; i < 10 * 60; i++) engine.Step(1f / 60f);

        sharks.Clear();
        scene.FindObjectsOfType(sharks);
        int swimming = sharks.Count(d => !d.IsPlayer);

        var sample = new FrameLoop(3000, 0).Run(() => engine.Step(1f / 60f), null);
        double us = sample.Total.Sum() * 1000 / sample.Frames;
        Console.WriteLine($"gameplay-frame: {swimming} sharks, {us:F1} us per frame, {sample.StepBytes / (double)sample.Frames:F1} bytes allocated per frame");
    }
}
