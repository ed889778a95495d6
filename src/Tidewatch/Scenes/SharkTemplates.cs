using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Damage;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.Scenes;
using Tidewatch.Sharks;

namespace Tidewatch.Scenes;

/// <summary>
/// The live and dead shark templates: the model with a box on each part, the damage receiver with its dead body, and
/// the hit zones. Parts sit on <see cref="PartLayer"/>, which bullets see; the root, which may carry the mover's
/// capsule, sits on the layer ray casts skip, so a bullet meets the shark's parts and never the capsule inside them.
/// </summary>
public static class SharkTemplates
{
    /// <summary>Layer of every shark part, live or dead.</summary>
    public const int PartLayer = 9;

    /// <summary>Layer of a shark's root (and its mover).</summary>
    public const int RootLayer = Layers.IgnoreRaycast;

    /// <summary>Sharks swim through each other and through dead bodies; they still stop at the boat and the rock.</summary>
    public static void SetCollisions(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(RootLayer, PartLayer);
        physics.IgnoreLayerCollision(PartLayer, PartLayer);
        physics.IgnoreLayerCollision(RootLayer, RootLayer);
    }

    /// <summary>
    /// A live shark of <paramref name="species"/> at height <paramref name="y"/>: model, part boxes, damage receiver with
    /// the species' health and score and its dead body, hit zones. A dangerous species carries the tag the level controller and the danger cues look for.
    /// </summary>
    public static GameObject Live(Scene scene, SoundBank sounds, HitEffects effects, SharkRow species, float y, float seaLevel)
    {
        var shark = ModelInstaller.Install(scene, SharkModels.Create(species.Look), null, asTemplate: true);
        shark.Tag = species.Dangerous ? Tags.Enemy : Tags.Untagged;
        shark.Transform.LocalPosition = new Vector3(0f, y, 0f);
        FitColliders(shark.Transform, species.Look);
        SetLayers(shark, PartLayer);
        shark.Layer = RootLayer;

        var damage = shark.AddComponent<DamageManager>();
        var dead = DeadBody(scene, species, seaLevel);
        dead.AddComponent<DeathRoll>().burst = effects.KillBurst;
        damage.deadbody = [dead];
        damage.hitsound = [sounds.HitFlesh[0]];
        damage.hp = species.Health;
        damage.GiveScore = species.Score;

        HitZoneInstaller.Install(shark, effects);
        shark.AddComponent<HitFlinch>().trail = effects.BloodTrail;
        return shark;
    }

    /// <summary>Gives a live template its hunting brain at the species' speed: a dangerous species attacks, the others patrol.</summary>
    public static EnemyNew Hunter(GameObject shark, SharkRow species, float seaLevel)
    {
        var brain = shark.AddComponent<EnemyNew>();
        brain.bt = species.Dangerous ? EnemyNew.behavetype.attack : EnemyNew.behavetype.patrol;
        brain.kind = species;
        brain.Speed = species.Speed;
        brain.Myself = shark.Transform;
        brain.animal = shark;
        brain.walkanimname = SharkClips.Swim;
        brain.idleanimname = SharkClips.Idle;
        brain.runanimname = SharkClips.Chase;
        brain.attackanimname = SharkClips.Bite;
        // After the brain, so the bend into turns reads the heading it set this frame.
        SharkAnimationInstaller.Install(shark, species, seaLevel);
        return brain;
    }

    /// <summary>A school member: an upright capsule inside the body for its moves, and the school's steering.</summary>
    public static T Member<T, TManager>(GameObject shark, SharkRow species, float maxSpeed, float maxForce, float mass, float seaLevel)
        where T : SteeredBody<TManager>, new()
        where TManager : SchoolManager
    {
        float length = species.Look.Length;
        var mover = shark.AddComponent<CharacterController>();
        mover.radius = 0.14f * length;
        mover.height = 0.28f * length;
        mover.stepOffset = 0f;
        mover.slopeLimit = 90f;
        var member = shark.AddComponent<T>();
        member.maxSpeed = maxSpeed;
        member.maxForce = maxForce;
        member.mass = mass;
        SharkAnimationInstaller.Install(shark, species, seaLevel);
        return member;
    }

    public static GameObject DeadBody(Scene scene, SharkRow species, float seaLevel)
    {
        var body = ModelInstaller.Install(scene, SharkModels.DeadBody(species.Look), null, asTemplate: true);
        body.Name = SharkModels.ModelName(species.Look) + "Dead";
        float length = species.Look.Length;
        var root = body.AddComponent<Rigidbody>();
        root.mass = 30f * length * length;
        root.drag = 0.8f;
        root.angularDrag = 1.5f;
        FitColliders(body.Transform, species.Look);
        AddPartBodies(body.Transform);
        SetLayers(body, PartLayer);
        body.AddComponent<DeadBodyFloat>().seaLevel = seaLevel;
        return body;
    }

    /// <summary>A body on each part below the root: a push on a part then moves the whole dead shark from that point.</summary>
    private static void AddPartBodies(Transform node)
    {
        for (int n = 0; n < node.ChildCount; n++)
        {
            var child = node.GetChild(n);
            child.GameObject.AddComponent<Rigidbody>();
            AddPartBodies(child);
        }
    }

    private static void FitColliders(Transform node, SharkLook look)
    {
        var size = SharkModels.PartSize(look, node.GameObject.Name);
        if (size is { } box)
        {
            var c = node.GameObject.AddComponent<BoxCollider>();
            c.center = box.Center;
            c.size = box.Size;
        }
        for (int n = 0; n < node.ChildCount; n++) FitColliders(node.GetChild(n), look);
    }

    private static void SetLayers(GameObject go, int layer)
    {
        go.Layer = layer;
        var t = go.Transform;
        for (int n = 0; n < t.ChildCount; n++) SetLayers(t.GetChild(n).GameObject, layer);
    }
}
