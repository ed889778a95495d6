using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Sharks;
using Tidewatch.Weapon;
using AnimationPlayer = Tidewatch.Platform.Animation.Animation;

namespace Tidewatch.Scenes;

/// <summary>
/// The sand island off the starboard side of the boat, with crabs scuttling and gulls walking on it.
/// The wanderers pick their spots in a square around the world origin, where the boat lies; the island stands at that
/// square's eastern edge, so the part of the square on land is where they walk. Low walls no ray sees ring the level
/// sand: a creature heading for a spot out on the water stops at the beach and slides along it instead.
/// </summary>
public static class ShoreBuilder
{
    /// <summary>The island's middle on the calm sea (x, z): to the player's right, clear of the schools ahead.</summary>
    public static readonly Vector2 IslandAt = new(22f, -4f);

    /// <summary>Half-width of the square (around the world origin) in which the creatures pick their spots.</summary>
    public const float PatrolHalfWidth = 22f;

    /// <summary>Where the creatures may walk, in the island's frame: level sand inside the shore and west of the dunes.</summary>
    public static readonly Vector2 WalkMin = new(-10f, -15f);
    public static readonly Vector2 WalkMax = new(1f, 15f);

    public const int CrabCount = 6;
    public const int GullCount = 4;

    private const int ShoreDiceSeed = 0x5EA5;
    private const uint PlacementSeed = 7u;
    private const float WallHeight = 3f;
    private const float WallThickness = 0.6f;
    private const float PuffLifeTime = 1.5f;

    /// <summary>Builds the island and its creatures on a sea at <paramref name="seaLevel"/>; returns the island's root.</summary>
    public static GameObject Build(Scene scene, float seaLevel)
    {
        var island = ModelInstaller.Install(scene, IslandModel.Create(), null, asTemplate: false);
        island.Transform.Position = new Vector3(IslandAt.X, seaLevel, IslandAt.Y);
        var puff = SandPuff(scene);
        // The level sand and the dunes behind it: bullets stop on them, in a puff of sand.
        Ground(scene, island, "Beach", new Vector3(-5.5f, IslandModel.PlateauTop - 1f, 0f), new Vector3(14f, 2f, 34f), puff);
        Ground(scene, island, "Dunes", new Vector3(7.5f, IslandModel.PlateauTop, 0f), new Vector3(11f, 2.4f, 28f), puff);
        Ground(scene, island, "RocksNorth", new Vector3(-2f, 0f, 22f), new Vector3(3.6f, 2.2f, 3f), puff);
        Ground(scene, island, "RocksSouth", new Vector3(1.6f, 0f, -22.4f), new Vector3(4f, 2.4f, 3f), puff);

        var walls = scene.CreateObject("ShoreWalls", island.Transform);
        walls.Layer = Layers.IgnoreRaycast;
        Vector2 mid = (WalkMin + WalkMax) * 0.5f, size = WalkMax - WalkMin;
        float y = IslandModel.PlateauTop + WallHeight * 0.5f - 0.5f;
        Wall(scene, walls, new Vector3(WalkMin.X - WallThickness * 0.5f, y, mid.Y), new Vector3(WallThickness, WallHeight, size.Y + 2f * WallThickness));
        Wall(scene, walls, new Vector3(WalkMax.X + WallThickness * 0.5f, y, mid.Y), new Vector3(WallThickness, WallHeight, size.Y + 2f * WallThickness));
        Wall(scene, walls, new Vector3(mid.X, y, WalkMin.Y - WallThickness * 0.5f), new Vector3(size.X, WallHeight, WallThickness));
        Wall(scene, walls, new Vector3(mid.X, y, WalkMax.Y + WallThickness * 0.5f), new Vector3(size.X, WallHeight, WallThickness));

        // The creatures' own dice: wandering crabs must not change which sharks the game's draws bring.
        var dice = new SeededRandom(ShoreDiceSeed);
        uint placement = PlacementSeed;
        var crabClips = CrabModel.Clips();
        for (int n = 0; n < CrabCount; n++)
        {
            var crab = Creature(scene, island, CrabModel.Create(), crabClips, CrabModel.Radius, CrabModel.Height, ref placement);
            Wander(crab, dice, stepOffset: 0.06f, speed: 1.1f, slip: 6f, delayMin: 1f, delayMax: 5f, probe: 0.1f);
        }
        var gullClips = GullModel.Clips();
        for (int n = 0; n < GullCount; n++)
        {
            var gull = Creature(scene, island, GullModel.Create(), gullClips, GullModel.Radius, GullModel.Height, ref placement);
            Wander(gull, dice, stepOffset: 0.1f, speed: 0.7f, slip: 4f, delayMin: 2f, delayMax: 8f, probe: 0.2f);
        }
        return island;
    }

    private static void Wander(GameObject body, IRandom dice, float stepOffset, float speed, float slip, float delayMin, float delayMax, float probe)
    {
        body.GetComponent<CharacterController>()!.stepOffset = stepOffset;
        var mover = body.AddComponent<Enemy>();
        mover.dice = dice;
        mover.Speed = speed;
        mover.Slip = slip;
        mover.AiDelayMin = delayMin;
        mover.AiDelayMax = delayMax;
        mover.PatolDistance = PatrolHalfWidth;
        mover.DistanceToGround = probe;
        // The fall is gravity times the multiplier times the speed: this gives a true 9.81 m/s² for this speed.
        mover.GravityMult = 9.81f / (90f * speed);
    }

    /// <summary>A creature standing on the level sand at a place drawn from a fixed sequence, facing a drawn way.</summary>
    private static GameObject Creature(Scene scene, GameObject island, ModelNode model, Platform.Animation.AnimationClip[] clips, float radius, float height, ref uint seed)
    {
        var go = ModelInstaller.Install(scene, model, null, asTemplate: false);
        float x = MathUtil.Lerp(WalkMin.X + 1f, WalkMax.X - 1f, Next(ref seed));
        float z = MathUtil.Lerp(WalkMin.Y + 1f, WalkMax.Y - 1f, Next(ref seed));
        var at = island.Transform.Position + new Vector3(x, IslandModel.PlateauTop + 0.01f, z);
        go.Transform.SetPositionAndRotation(at, MathUtil.Euler(0f, 360f * Next(ref seed), 0f));
        var body = go.AddComponent<CharacterController>();
        body.radius = radius;
        body.height = height;
        body.center = new Vector3(0f, height * 0.5f, 0f);
        body.skinWidth = 0.01f;
        var player = go.AddComponent<AnimationPlayer>();
        for (int i = 0; i < clips.Length; i++) player.AddClip(clips[i]);
        return go;
    }

    private static void Ground(Scene scene, GameObject island, string name, Vector3 center, Vector3 size, GameObject puff)
    {
        var go = scene.CreateObject(name, island.Transform);
        go.Tag = Tags.Scene;
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        var zone = go.AddComponent<Hit_Normal>();
        zone.ParticleHit = puff;
        zone.ParticleSticky = false;
        zone.ParticleLifeTime = PuffLifeTime;
        zone.HasAction = false;
    }

    private static void Wall(Scene scene, GameObject walls, Vector3 center, Vector3 size)
    {
        var go = scene.CreateObject("Wall", walls.Transform);
        go.Layer = Layers.IgnoreRaycast;
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
    }

    /// <summary>A puff of dry sand kicked up where a bullet strikes the island; it removes itself.</summary>
    private static GameObject SandPuff(Scene scene)
    {
        var go = scene.CreateTemplate("SandPuff");
        EffectTable.SandPuff.AddTo(go);
        go.AddComponent<ParticleSystem>().aliveTime = PuffLifeTime;
        return go;
    }

    /// <summary>The next number of the creatures' fixed scatter, 0..1.</summary>
    private static float Next(ref uint seed)
    {
        seed = seed * 1664525u + 1013904223u;
        return (seed >> 8) / 16777216f;
    }
}
