using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Mathematics;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Platform.Services;
using Tidewatch.Scenes;
using Tidewatch.Sharks;
using Tidewatch.Weapon;

namespace Tidewatch.Bench;

/// <summary>
/// A headless shooting range: the game's own live shark template of one species (model, part boxes, health, hit zones,
/// as the GamePlay builder makes it, without the brain that would swim it away) held broadside in front of the eye,
/// and one rifle's own bullet template fired at a part, its pellets drawn as the rifle draws them, until the shark dies.
/// The eye looks down on the shark from the height of the deck over a cruising shark. The wind is the game's gentle one.
/// </summary>
public sealed class RifleRange
{
    /// <summary>Shots fired before a shark that has not died is given up on.</summary>
    public const int Cap = 20;

    /// <summary>How far the eye stands above the shark, metres: the deck and the eye over a shark cruising under the surface.</summary>
    public const float EyeAboveShark = 4f;

    private const float Frame = 1f / 60f;

    /// <summary>Game time a shot is given to arrive before the next one, seconds: the slowest bullet crosses 150 m in it.</summary>
    private const float Flight = 0.6f;

    private readonly Engine engine;
    private int scenes;

    /// <param name="sounds">A sound bank to share between ranges; synthesising one is the slowest part of a new engine.</param>
    public RifleRange(SoundBank? sounds = null, int seed = 1)
    {
        engine = new GameServices { Store = new MemorySettingsStore(), Log = new ListLog(), Random = new SeededRandom(seed), Sounds = sounds }.CreateEngine();
    }

    /// <summary>What one count found: the shark's health from its template, and the shots it took (null: it never died within the cap).</summary>
    public readonly record struct Count(int Health, int? Shots);

    /// <summary>
    /// Fires rifle <paramref name="rifle"/> of the table at the middle of <paramref name="part"/> ("Body", "Head") of a
    /// <paramref name="species"/> shark <paramref name="distance"/> metres away, one shot at a time, until it dies.
    /// </summary>
    public Count ShotsToKill(int rifle, SharkRow species, float distance, string part)
    {
        var row = RifleTable.Rows[rifle];
        string name = "range" + scenes++;
        GameObject bullet = null!;
        DamageManager shark = null!;
        int health = 0;
        engine.Scenes.Register(name, scene =>
        {
            var sounds = engine.Services.Require<SoundBank>();
            var set = BulletTemplates.Create(scene, sounds);
            bullet = set.RifleBullets[rifle];
            SharkTemplates.SetCollisions(engine.Physics);
            var template = SharkTemplates.Live(scene, sounds, set.Effects, species, 0f, 0f);
            health = template.GetComponent<DamageManager>()!.hp;
            // broadside: swimming along +x across the eye's line down +z
            var at = new Vector3(0f, -EyeAboveShark, distance);
            shark = scene.Instantiate(template, at, MathUtil.LookRotation(Vector3.UnitX)).GetComponent<DamageManager>()!;
        });
        var range = engine.Scenes.LoadImmediately(name);
        Step(2);

        var target = shark.Transform.FindDeep(part) ?? throw new InvalidOperationException($"a {species.Name} shark has no part {part}");
        var box = target.GameObject.GetComponent<BoxCollider>();
        var aim = target.TransformPoint(box?.center ?? Vector3.Zero);
        var forward = Vector3.Normalize(aim);
        for (int shot = 1; shot <= Cap; shot++)
        {
            for (int p = 0; p < row.Bullet.Pellets; p++)
            {
                var direction = Gun.PelletDirection(forward, Vector2.Zero, row.Bullet.Spread, engine.Random);
                range.Instantiate(bullet, Vector3.Zero, MathUtil.LookRotation(direction));
            }
            Step((int)MathF.Round(Flight / Frame));
            if (shark.hp <= 0) return new Count(health, shot);
        }
        return new Count(health, null);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Step(Frame);
            engine.Input.EndFrame();
        }
    }
}
