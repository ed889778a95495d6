using System.Numerics;
using Tidewatch.Content;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Sharks;

/// <summary>
/// The foam a dorsal fin throws up where it cuts the surface. While the fin's tip stands above the waves and the
/// shark moves, puffs are shed at the fin's waterline, pushed out to both sides so the trail opens in a V behind it;
/// the puffs ride the waves and fade. The foam lives in a <see cref="ParticleBurst"/> of fixed size on a child object.
/// </summary>
public sealed class FinWake : Behaviour
{
    /// <summary>The stream the puffs go to; world-space particles, nothing emitted by itself.</summary>
    public ParticleBurst? foam;

    public string finName = SharkModels.DorsalFin;

    /// <summary>Height of the calm sea surface the waves ride on.</summary>
    public float seaLevel;

    /// <summary>The fin's top and foot in the fin's own space.</summary>
    public Vector3 finTip;
    public Vector3 finFoot;

    /// <summary>The farthest the fin's tip comes above the root's origin, metres, however the clips move it.</summary>
    public float reach = 2f;

    /// <summary>Slower than this (metres a second) the fin leaves no wake.</summary>
    public float minSpeed = 0.3f;

    /// <summary>Puffs a metre travelled, on each side.</summary>
    public float perMetre = 6f;

    /// <summary>Sideways speed of a puff as a share of the shark's: sets how wide the V opens.</summary>
    public float spread = 0.35f;

    /// <summary>Seconds a puff lasts.</summary>
    public float life = 1.1f;

    /// <summary>Height of the puffs above the wave they ride, metres.</summary>
    public float rideHeight = 0.03f;

    /// <summary>
    /// Frames between fresh looks at the wave under each puff; in between a puff keeps the rise or fall it had, which
    /// over a few frames stays within millimetres of the sea and spares most of the wave sums.
    /// </summary>
    public int rideEvery = 4;

    private Transform? fin;
    private float seaTop;
    private Vector3 lastRoot;
    private Vector3 lastShed;
    private float debt;
    private bool cutting;
    private int rideIn;
    private uint jitter = 1u;
    private float sinceRide;

    /// <summary>Whether the fin cut the surface while moving this frame.</summary>
    public bool Cutting => cutting;

    protected override void Start()
    {
        fin = Transform.FindDeep(finName);
        seaTop = SeaModel.MaxWaveHeight;
        lastRoot = Transform.Position;
        // The foam's scatter has a generator of its own, so a wake never shifts the game's random draws; seeded by
        // where the shark starts, so sharks made on the same frame also look at their waves on different frames.
        var at = lastRoot;
        jitter = (uint)(int)(at.X * 7919f) * 2654435761u ^ (uint)(int)(at.Z * 104729f) ^ (uint)(int)(at.Y * 613f) | 1u;
        rideIn = (int)(Next() * Math.Max(1, rideEvery));
    }

    protected override void LateUpdate()
    {
        float dt = Engine.Time.deltaTime;
        float time = Engine.Time.time;
        var root = Transform.Position;
        var moved = new Vector3(root.X - lastRoot.X, 0f, root.Z - lastRoot.Z);
        lastRoot = root;
        bool was = cutting;
        cutting = false;
        // Deeper than the fin can reach through the highest crest: no need to find the fin or the wave over it.
        if (fin != null && foam != null && foam.Enabled && dt > 0f && root.Y + reach > seaLevel - seaTop)
        {
            var tip = fin.TransformPoint(finTip);
            float sea = seaLevel + SeaModel.WaveHeight(tip.X, tip.Z, time);
            float distance = moved.Length();
            if (tip.Y > sea && distance >= minSpeed * dt)
            {
                var waterline = Waterline(tip, fin.TransformPoint(finFoot), sea);
                cutting = true;
                float rise = (SeaModel.WaveHeight(waterline.X, waterline.Z, time + dt) - SeaModel.WaveHeight(waterline.X, waterline.Z, time)) / dt;
                Shed(was ? lastShed : waterline, waterline, moved / distance, distance, distance / dt, rise);
                lastShed = waterline;
            }
        }
        if (!cutting) debt = 0f;
        sinceRide += dt;
        if (--rideIn <= 0 && foam != null)
        {
            Ride(foam.LiveParticles, time, sinceRide);
            rideIn = Math.Max(1, rideEvery);
            sinceRide = 0f;
        }
    }

    /// <summary>Where the fin's edge meets the water: up the fin from its foot as far as the surface, the foot itself if that is out too.</summary>
    private static Vector3 Waterline(Vector3 tip, Vector3 foot, float sea)
    {
        if (foot.Y >= sea || tip.Y <= foot.Y) return foot;
        float t = (sea - foot.Y) / (tip.Y - foot.Y);
        return Vector3.Lerp(foot, tip, t);
    }

    /// <summary>Puffs in pairs along the stretch the waterline covered this frame, one thrown to each side.</summary>
    private void Shed(Vector3 from, Vector3 to, Vector3 ahead, float distance, float speed, float rise)
    {
        debt += distance * perMetre;
        int n = (int)debt;
        debt -= n;
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        for (int k = 0; k < n; k++)
        {
            var at = Vector3.Lerp(from, to, (k + 1f) / n);
            for (int s = -1; s <= 1; s += 2)
            {
                float outward = speed * spread * (0.7f + 0.3f * Next());
                var v = side * (s * outward) + ahead * (speed * 0.1f) + new Vector3(0f, rise, 0f);
                var p = at + side * (s * 0.05f);
                if (!foam!.Spawn(p, v, life * (0.8f + 0.2f * Next()))) return;
            }
        }
    }

    /// <summary>A number in [0, 1) from the wake's own xorshift generator.</summary>
    private float Next()
    {
        jitter ^= jitter << 13;
        jitter ^= jitter >> 17;
        jitter ^= jitter << 5;
        return (jitter >> 8) * (1f / 16777216f);
    }

    /// <summary>
    /// Puts every live puff back on the wave under it and gives it the rise it needs to stay there until the next
    /// look: the change of the sea along its path since the last look.
    /// </summary>
    private void Ride(Span<Particle> puffs, float time, float elapsed)
    {
        for (int i = 0; i < puffs.Length; i++)
        {
            ref var p = ref puffs[i];
            float sea = seaLevel + SeaModel.WaveHeight(p.Position.X, p.Position.Z, time) + rideHeight;
            float span = MathF.Min(elapsed, p.Age);
            if (span > 1e-4f)
            {
                float before = p.Position.Y - p.Velocity.Y * span;
                p.Velocity.Y = (sea - before) / span;
            }
            p.Position.Y = sea;
        }
    }
}
