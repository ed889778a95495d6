/*
 * Builds five rifles in code, each as a tree of named parts under a root that has no mesh of its
 * own. RifleModels picks a builder by model name, runs it on first use and hands out clones, so
 * all copies share the meshes made here. Within a builder each part has its own MeshBuilder:
 * shapes go in first, Paint may then recolour them, and Node makes the mesh and pairs it with a
 * material. Assemble then hangs the parts on the root and adds the muzzle and ejection markers.
 * Positions within a part are relative to that part's node.
 */
using System.Collections.Frozen;
using System.Numerics;
using Tidewatch.Platform.Rendering;
using static Tidewatch.Content.RifleParts;

namespace Tidewatch.Content;

/// <summary>The rifle models' meshes, by model name. Units are metres; the bore runs along +z at <see cref="RifleParts.Bore"/>.</summary>
internal static class RifleShapes
{
    /// <summary>Each model's builder under its name, which the builder gives the model's root.</summary>
    public static readonly FrozenDictionary<string, Func<string, ModelNode>> Builders = new Dictionary<string, Func<string, ModelNode>>(StringComparer.Ordinal)
    {
        ["Rifle0"] = BoltAction,
        ["Rifle1"] = Marksman,
        ["Rifle2"] = Scattergun,
        ["Rifle3"] = AntiMateriel,
        ["Rifle4"] = Bullpup,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Puts the parts and markers directly under the root, which keeps its default placement, so a
    /// part's Position is also its place in rifle space. RifleModels.MuzzleOffset depends on this:
    /// it returns the marker's local Position as the model-space muzzle, which would be wrong if
    /// the marker sat under a moved part. The nodes carry their own names, so swapping two of the
    /// node arguments compiles and changes only the order of the children.
    /// </summary>
    private static ModelNode Assemble(string name, ModelNode stock, ModelNode receiver, ModelNode barrel, ModelNode scope, ModelNode bolt,
        ModelNode magazine, ModelNode trigger, float muzzleZ, Vector3 port)
    {
        var root = new ModelNode(name);
        // Add returns the node it was called on, here the root, so the chain makes siblings rather
        // than a nested line of parts.
        root.Add(stock).Add(receiver).Add(barrel).Add(scope).Add(bolt).Add(magazine).Add(trigger);
        // Nothing derives muzzleZ from the barrel mesh, so a builder that changes its barrel
        // length must change this number too. The bolt-action's barrel profile ends at z 0.88, for
        // example, and it passes 0.88.
        root.Add(new ModelNode(RifleModels.MuzzlePoint).At(new Vector3(0f, Bore, muzzleZ)));
        // The port lies just outside the right side of the action. On the bolt-action it is at x
        // 0.017 beside a receiver tube of radius 0.016.
        root.Add(new ModelNode(RifleModels.ShellSpawn).At(port));
        return root;
    }

    /// <summary>
    /// The trigger's outline starts at its own y 0 and reaches down to -0.028, so the node's origin
    /// is at the top of the blade and a rotation swings it from there. Placed at 0.018, the tip
    /// hangs at y -0.010, above the guard's lower bar.
    /// </summary>
    private static ModelNode Trig(string name, Color c) => Node(RifleModels.Trigger, Trigger(c), ContentMaterials.Metal, name).At(new Vector3(0f, 0.018f, 0.004f));

    /// <summary>A long bolt-action rifle in walnut with a long scope.</summary>
    private static ModelNode BoltAction(string name)
    {
        var stock = new MeshBuilder();
        // Outline points are (z, y) pairs in rifle space, given in order round the edge: here
        // along the top from butt to fore-end, then back underneath past the grip. The number
        // after them is the thickness across x.
        stock.Slab(
        [
            new(-0.365f, 0.045f), new(-0.25f, 0.052f), new(-0.10f, 0.046f), new(-0.04f, 0.042f), new(0.20f, 0.046f), new(0.50f, 0.044f),
            new(0.52f, 0.028f), new(0.50f, 0.008f), new(0.12f, -0.004f), new(0.045f, -0.01f), new(-0.02f, -0.012f), new(-0.045f, -0.03f),
            new(-0.062f, -0.088f), new(-0.10f, -0.094f), new(-0.10f, -0.05f), new(-0.20f, -0.07f), new(-0.368f, -0.108f),
        ], 0.042f, Walnut);
        // Grain ignores the colour a shape was given, so this has to run before the butt plate is
        // added. Painted afterwards, the plate would turn to walnut as well.
        stock.Paint(0, Grain(Walnut));
        stock.Box(new Vector3(0f, -0.032f, -0.366f), new Vector3(0.044f, 0.15f, 0.012f), Polymer);
        var receiver = new MeshBuilder();
        // The tube runs to z 0.17 while the barrel begins at 0.16. The centimetre of overlap hides
        // the joint, so keep it when changing either length.
        Tube(receiver, -0.06f, 0.17f, 0.016f, 0.016f, Bore, Blued, 18);
        Guard(receiver, 0.0f, Blued);
        receiver.Box(new Vector3(0f, -0.012f, 0.09f), new Vector3(0.034f, 0.006f, 0.07f), Blued);
        receiver.Paint(0, Sheen(Blued));
        var barrel = new MeshBuilder();
        // Lathe points are (z, radius) pairs about the bore: the barrel tapers from 14 mm to 9 mm,
        // then swells slightly at the muzzle.
        barrel.Lathe(new Vector3(0f, Bore, 0f), [new(0.16f, 0.014f), new(0.30f, 0.0125f), new(0.86f, 0.009f), new(0.88f, 0.0095f)], Vector2.One, Blued, 14);
        barrel.Paint(0, Sheen(Blued));
        var scope = new MeshBuilder();
        Scope(scope, -0.10f, 0.30f, 0.118f, 0.0135f, 0.026f, 0.02f, Blued);
        // The base height of 0.069 is 2 mm below the receiver's top at 0.055 + 0.016 = 0.071, so
        // the mounts sink into the metal and leave no gap.
        Mounts(scope, 0.118f, 0.0135f, Bore + 0.014f, -0.02f, 0.12f, Blued);
        scope.Paint(0, Sheen(Blued));
        // Bolt handle: a stem out to the right and a round knob; its pivot is the bolt's axis.
        var bolt = new MeshBuilder();
        // Drawn at y 0, not at Bore, because the bolt's node is itself placed at Bore. Adding the
        // height here too would raise the bolt twice.
        Tube(bolt, -0.075f, 0.0f, 0.009f, 0.009f, 0f, Steel, 12);
        bolt.At(new Vector3(0f, 0f, -0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f));
        bolt.Cylinder(Vector3.Zero, 0.004f, 0f, 0.05f, Steel, 10);
        // Back to the part's own axes, since the knob's centre below is given in them and not in
        // the turned frame of the stem.
        bolt.Placement = Matrix4x4.Identity;
        bolt.Sphere(new Vector3(0.047f, -0.017f, -0.05f), 0.009f, Steel, 12, 8);
        bolt.Paint(0, Sheen(Steel));
        var mag = new MeshBuilder();
        // The box's top face is at y 0, so the magazine hangs from its node and the node's
        // position marks where it enters the rifle.
        mag.Box(new Vector3(0f, -0.015f, 0f), new Vector3(0.03f, 0.03f, 0.075f), Blued);
        return Assemble(name,
            Node(RifleModels.Stock, stock, ContentMaterials.Wood, name),
            Node(RifleModels.Receiver, receiver, ContentMaterials.Metal, name),
            Node(RifleModels.Barrel, barrel, ContentMaterials.Metal, name),
            Node(RifleModels.Scope, scope, ContentMaterials.Metal, name),
            Node(RifleModels.Bolt, bolt, ContentMaterials.Metal, name).At(new Vector3(0f, Bore, 0.0f)),
            Node(RifleModels.Magazine, mag, ContentMaterials.Metal, name).At(new Vector3(0f, 0.03f, 0.085f)),
            Trig(name, Steel), 0.88f, new Vector3(0.017f, Bore + 0.006f, 0.07f));
    }

    /// <summary>A semi-automatic marksman rifle: black rail receiver, long handguard, box magazine, adjustable stock.</summary>
    private static ModelNode Marksman(string name)
    {
        var stock = new MeshBuilder();
        // The tube ends at z -0.04, a centimetre inside the receiver, whose back face is at 0.06 -
        // 0.11 = -0.05.
        Tube(stock, -0.22f, -0.04f, 0.014f, 0.014f, 0.045f, Polymer, 12);
        stock.Slab([new(-0.34f, 0.075f), new(-0.20f, 0.07f), new(-0.16f, 0.04f), new(-0.16f, 0.015f), new(-0.28f, -0.02f), new(-0.342f, -0.085f), new(-0.355f, -0.08f), new(-0.355f, 0.07f)], 0.04f, Polymer);
        stock.Box(new Vector3(0f, 0.082f, -0.27f), new Vector3(0.036f, 0.018f, 0.11f), Polymer);
        PistolGrip(stock, Polymer, 0.02f);
        stock.Paint(0, Sheen(Polymer));
        var receiver = new MeshBuilder();
        receiver.RoundedBox(new Vector3(0f, 0.045f, 0.06f), new Vector3(0.036f, 0.06f, 0.22f), 0.006f, Polymer, 2);
        Rail(receiver, -0.04f, 0.17f, 0.075f, 0.022f, Polymer);
        Guard(receiver, 0.015f, Polymer);
        receiver.Box(new Vector3(0f, 0.01f, 0.095f), new Vector3(0.03f, 0.04f, 0.045f), Polymer);
        receiver.RoundedBox(new Vector3(0f, Bore, 0.34f), new Vector3(0.045f, 0.05f, 0.34f), 0.012f, Olive, 3);
        Rail(receiver, 0.18f, 0.50f, 0.080f, 0.02f, Olive);
        receiver.Paint(0, Sheen(Polymer));
        var barrel = new MeshBuilder();
        Tube(barrel, 0.50f, 0.76f, 0.011f, 0.0105f, Bore, Blued);
        // Eight segments instead of a smooth round give the muzzle device flat sides. Its end at z
        // 0.825 is the muzzle value passed to Assemble.
        barrel.Lathe(new Vector3(0f, Bore, 0f), [new(0.76f, 0.0135f), new(0.80f, 0.0135f), new(0.805f, 0.012f), new(0.825f, 0.012f)], Vector2.One, Blued, 8);
        barrel.Paint(0, Sheen(Blued));
        var scope = new MeshBuilder();
        Scope(scope, -0.07f, 0.24f, 0.125f, 0.015f, 0.024f, 0.02f, Polymer);
        // The base height comes from the rail: its ridges are centred at 0.075 + 0.008 and 5 mm
        // tall, so they top out at 0.0855 and the mounts at 0.085 just bite into them.
        Mounts(scope, 0.125f, 0.015f, 0.085f, 0.0f, 0.13f, Polymer);
        scope.Paint(0, Sheen(Polymer));
        // Charging handle: a T at the back of the receiver top, pulled straight back.
        var bolt = new MeshBuilder();
        bolt.Box(new Vector3(0f, 0f, -0.01f), new Vector3(0.012f, 0.008f, 0.04f), Blued);
        // With the node at z -0.03 this crossbar lies at z -0.06, behind the receiver's back face
        // at -0.05, so it can be seen at rest.
        bolt.Box(new Vector3(0f, 0f, -0.03f), new Vector3(0.04f, 0.01f, 0.01f), Blued);
        var mag = new MeshBuilder();
        // A negative turn about x swings the lower end forward: the foot of the 0.11 magazine
        // moves ahead by 0.11 * sin(0.12), about 13 mm, while the top stays at the node.
        mag.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
        mag.RoundedBox(new Vector3(0f, -0.055f, 0f), new Vector3(0.026f, 0.11f, 0.062f), 0.004f, Polymer, 1);
        mag.Placement = Matrix4x4.Identity;
        mag.Paint(0, Sheen(Polymer));
        return Assemble(name,
            Node(RifleModels.Stock, stock, ContentMaterials.Polymer, name),
            Node(RifleModels.Receiver, receiver, ContentMaterials.Polymer, name),
            Node(RifleModels.Barrel, barrel, ContentMaterials.Metal, name),
            Node(RifleModels.Scope, scope, ContentMaterials.Polymer, name),
            Node(RifleModels.Bolt, bolt, ContentMaterials.Metal, name).At(new Vector3(0f, 0.074f, -0.03f)),
            Node(RifleModels.Magazine, mag, ContentMaterials.Polymer, name).At(new Vector3(0f, 0.0f, 0.095f)),
            Trig(name, Blued), 0.825f, new Vector3(0.019f, Bore + 0.005f, 0.07f));
    }

    /// <summary>A short scattergun: beech furniture, wide bore with a magazine tube under it, pump slide, short scope.</summary>
    private static ModelNode Scattergun(string name)
    {
        var stock = new MeshBuilder();
        stock.Slab(
        [
            new(-0.35f, 0.05f), new(-0.20f, 0.058f), new(-0.06f, 0.05f), new(-0.04f, 0.044f), new(-0.04f, 0.02f), new(-0.05f, -0.01f),
            new(-0.065f, -0.07f), new(-0.10f, -0.075f), new(-0.11f, -0.04f), new(-0.22f, -0.07f), new(-0.352f, -0.11f),
        ], 0.044f, Beech);
        stock.Paint(0, Grain(Beech));
        stock.Box(new Vector3(0f, -0.03f, -0.352f), new Vector3(0.046f, 0.165f, 0.014f), Polymer);
        var receiver = new MeshBuilder();
        receiver.RoundedBox(new Vector3(0f, 0.045f, 0.07f), new Vector3(0.042f, 0.07f, 0.22f), 0.008f, Steel, 2);
        Guard(receiver, 0.012f, Blued);
        receiver.Paint(0, Sheen(Steel));
        var barrel = new MeshBuilder();
        Tube(barrel, 0.17f, 0.70f, 0.0145f, 0.0145f, Bore + 0.006f, Blued);
        // The magazine tube's axis is 30 mm below the barrel's and the radii add up to 26.5 mm,
        // leaving a 3.5 mm gap between the two.
        Tube(barrel, 0.17f, 0.60f, 0.012f, 0.012f, Bore - 0.024f, Blued);
        // Wide muzzle: a ring flared past the barrel, dark inside.
        barrel.Lathe(new Vector3(0f, Bore + 0.006f, 0f), [new(0.68f, 0.016f), new(0.70f, 0.02f), new(0.72f, 0.02f)], Vector2.One, Steel, 16);
        barrel.Cylinder(new Vector3(0f, Bore + 0.006f, 0f), 0.013f, 0.72f, 0.7205f, Polymer, 12);
        // The front bead has to clear the flared ring as well as the barrel: its top is at 0.081,
        // while the flare reaches about 0.079 at this z.
        barrel.Box(new Vector3(0f, Bore + 0.022f, 0.69f), new Vector3(0.004f, 0.008f, 0.006f), Steel);
        barrel.Paint(0, Sheen(Blued));
        var scope = new MeshBuilder();
        Scope(scope, -0.02f, 0.16f, 0.118f, 0.015f, 0.02f, 0.019f, Blued);
        Mounts(scope, 0.118f, 0.015f, 0.08f, 0.02f, 0.11f, Blued);
        scope.Paint(0, Sheen(Blued));
        // The pump: a ribbed wooden slide round the magazine tube, racked back by the weapon code.
        var bolt = new MeshBuilder();
        // The slide takes the Bolt name, so code that moves the bolt by name moves the pump on
        // this rifle. The profile is slightly wider than it is tall.
        bolt.Lathe(Vector3.Zero, [new(-0.08f, 0.019f), new(-0.07f, 0.022f), new(0.07f, 0.022f), new(0.08f, 0.019f)], new Vector2(1.05f, 0.95f), Beech, 16);
        // The limit is 0.061 rather than 0.06 because z is summed in floats and could land just
        // above 0.06, losing the last of the seven ridges.
        for (var z = -0.06f; z <= 0.061f; z += 0.02f) bolt.Cylinder(Vector3.Zero, 0.0232f, z - 0.003f, z + 0.003f, Beech * 0.8f, 16);
        bolt.Paint(0, Grain(Beech));
        var mag = new MeshBuilder();
        mag.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.034f, 0.06f, 0.055f), Blued);
        // The floor plate is a millimetre wider on each side than the box and overlaps its bottom
        // by a millimetre, so it shows as a lip.
        mag.Box(new Vector3(0f, -0.062f, 0f), new Vector3(0.036f, 0.006f, 0.06f), Steel);
        return Assemble(name,
            Node(RifleModels.Stock, stock, ContentMaterials.Wood, name),
            Node(RifleModels.Receiver, receiver, ContentMaterials.Metal, name),
            Node(RifleModels.Barrel, barrel, ContentMaterials.Metal, name),
            Node(RifleModels.Scope, scope, ContentMaterials.Metal, name),
            Node(RifleModels.Bolt, bolt, ContentMaterials.Wood, name).At(new Vector3(0f, Bore - 0.02f, 0.38f)),
            Node(RifleModels.Magazine, mag, ContentMaterials.Metal, name).At(new Vector3(0f, 0.012f, 0.10f)),
            Trig(name, Steel), 0.72f, new Vector3(0.022f, Bore + 0.01f, 0.08f));
    }

    /// <summary>A heavy anti-materiel rifle: thick fluted barrel, big muzzle brake, bipod, skeleton stock.</summary>
    private static ModelNode AntiMateriel(string name)
    {
        var stock = new MeshBuilder();
        stock.Slab([new(-0.34f, 0.075f), new(-0.08f, 0.075f), new(-0.05f, 0.05f), new(-0.05f, 0.02f), new(-0.12f, 0.03f), new(-0.30f, 0.02f), new(-0.32f, -0.09f), new(-0.35f, -0.09f), new(-0.35f, 0.07f)], 0.05f, Tan);
        stock.Box(new Vector3(0f, 0.092f, -0.24f), new Vector3(0.04f, 0.022f, 0.13f), Polymer);
        stock.Box(new Vector3(0f, -0.02f, -0.347f), new Vector3(0.055f, 0.17f, 0.02f), Polymer);
        PistolGrip(stock, Polymer, 0.025f);
        stock.Paint(0, Sheen(Tan));
        var receiver = new MeshBuilder();
        receiver.RoundedBox(new Vector3(0f, 0.05f, 0.10f), new Vector3(0.05f, 0.075f, 0.32f), 0.008f, Tan, 2);
        Rail(receiver, -0.06f, 0.28f, 0.087f, 0.024f, Blued);
        Guard(receiver, 0.013f, Blued);
        receiver.Paint(0, Sheen(Tan));
        var barrel = new MeshBuilder();
        Tube(barrel, 0.26f, 0.84f, 0.017f, 0.0155f, Bore, Blued, 16);
        for (var i = 0; i < 6; i++)
        {
            // Flutes: thin dark strips along the barrel.
            var a = MathF.Tau * i / 6f;
            // The strips are centred 15.8 mm from the bore, near the barrel's surface, which
            // tapers from about 16.8 to 15.8 mm along their length. Half buried, they stand out by
            // roughly 1 to 2 mm; a thicker barrel would swallow them.
            barrel.Box(new Vector3(MathF.Cos(a) * 0.0158f, Bore + MathF.Sin(a) * 0.0158f, 0.53f), new Vector3(0.004f, 0.004f, 0.40f), Polymer);
        }
        // Muzzle brake: a block with two big side ports.
        barrel.RoundedBox(new Vector3(0f, Bore, 0.86f), new Vector3(0.05f, 0.036f, 0.04f), 0.005f, Blued, 1);
        barrel.RoundedBox(new Vector3(0f, Bore, 0.925f), new Vector3(0.05f, 0.036f, 0.05f), 0.005f, Blued, 1);
        // A thin core bridges the gap from z 0.88 to 0.90 between the two blocks. Being narrower
        // than they are, it leaves the openings on either side visible.
        Tube(barrel, 0.88f, 0.9f, 0.012f, 0.012f, Bore, Blued, 10);
        // Bipod: a clamp and two legs splayed forward and down.
        barrel.Box(new Vector3(0f, Bore - 0.025f, 0.46f), new Vector3(0.04f, 0.02f, 0.03f), Polymer);
        for (var side = -1; side <= 1; side += 2)
        {
            // The right-hand rotation acts first: it tips the leg from +z down to mostly -y, and
            // the turn about z then spreads it sideways. For side = 1 the foot ends near (0.064,
            // -0.177, 0.529). In the other order the turn about z would leave the leg's direction
            // unchanged, as it would still lie on that axis.
            barrel.At(new Vector3(side * 0.012f, Bore - 0.03f, 0.46f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.25f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.25f));
            barrel.Cylinder(Vector3.Zero, 0.006f, 0f, 0.22f, Blued, 8);
            barrel.Sphere(new Vector3(0f, 0f, 0.22f), 0.009f, Polymer, 8, 6);
        }
        // Clears the last leg's placement so that it does not carry over to anything added later.
        barrel.Placement = Matrix4x4.Identity;
        barrel.Paint(0, Sheen(Blued));
        var scope = new MeshBuilder();
        Scope(scope, -0.09f, 0.31f, 0.14f, 0.017f, 0.032f, 0.021f, Polymer);
        Mounts(scope, 0.14f, 0.017f, 0.095f, 0.0f, 0.17f, Blued);
        scope.Paint(0, Sheen(Polymer));
        var bolt = new MeshBuilder();
        bolt.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f));
        bolt.Cylinder(Vector3.Zero, 0.005f, 0f, 0.045f, Steel, 10);
        // Without this reset the handle's quarter turn would also apply to the knob and move its
        // centre from x 0.05 to z -0.05, away from the handle's end.
        bolt.Placement = Matrix4x4.Identity;
        bolt.Sphere(new Vector3(0.05f, 0f, 0f), 0.012f, Polymer, 12, 8);
        var mag = new MeshBuilder();
        mag.RoundedBox(new Vector3(0f, -0.045f, 0f), new Vector3(0.042f, 0.09f, 0.10f), 0.004f, Blued, 1);
        mag.Paint(0, Sheen(Blued));
        return Assemble(name,
            Node(RifleModels.Stock, stock, ContentMaterials.Polymer, name),
            Node(RifleModels.Receiver, receiver, ContentMaterials.Polymer, name),
            Node(RifleModels.Barrel, barrel, ContentMaterials.Metal, name),
            Node(RifleModels.Scope, scope, ContentMaterials.Polymer, name),
            Node(RifleModels.Bolt, bolt, ContentMaterials.Metal, name).At(new Vector3(0.024f, Bore + 0.005f, -0.02f)),
            Node(RifleModels.Magazine, mag, ContentMaterials.Metal, name).At(new Vector3(0f, 0.013f, 0.12f)),
            Trig(name, Steel), 0.95f, new Vector3(0.026f, Bore + 0.008f, 0.06f));
    }

    /// <summary>A compact bullpup: magazine behind the grip, short barrel, red dot with a flip magnifier behind it.</summary>
    private static ModelNode Bullpup(string name)
    {
        var stock = new MeshBuilder();
        // The shell holds everything: butt, action and magazine well behind the grip.
        stock.Slab([new(-0.41f, 0.07f), new(-0.06f, 0.07f), new(0.10f, 0.075f), new(0.30f, 0.07f), new(0.31f, 0.02f), new(0.08f, 0.01f), new(-0.03f, 0.02f), new(-0.12f, 0.0f), new(-0.25f, -0.01f), new(-0.41f, -0.07f)], 0.055f, Olive);
        stock.Box(new Vector3(0f, 0f, -0.41f), new Vector3(0.058f, 0.15f, 0.012f), Polymer);
        PistolGrip(stock, Polymer, 0.015f);
        // Forward grip below the handguard.
        stock.Slab([new(0.18f, 0.015f), new(0.22f, 0.015f), new(0.215f, -0.07f), new(0.185f, -0.07f)], 0.03f, Polymer);
        stock.Paint(0, Sheen(Olive));
        var receiver = new MeshBuilder();
        Rail(receiver, -0.20f, 0.28f, 0.072f, 0.022f, Polymer);
        receiver.Slab([new(0.045f, 0.022f), new(-0.045f, 0.022f), new(-0.045f, -0.02f), new(0.045f, -0.02f)], 0.012f, Polymer);
        receiver.Paint(0, Sheen(Polymer));
        var barrel = new MeshBuilder();
        Tube(barrel, 0.30f, 0.46f, 0.011f, 0.011f, Bore, Blued);
        // Two points share z 0.50 with different radii, which makes a square shoulder instead of a
        // slope. Six segments make the device hexagonal.
        barrel.Lathe(new Vector3(0f, Bore, 0f), [new(0.46f, 0.014f), new(0.50f, 0.014f), new(0.50f, 0.011f), new(0.52f, 0.011f)], Vector2.One, Blued, 6);
        barrel.Paint(0, Sheen(Blued));
        var scope = new MeshBuilder();
        // Red dot: a short square housing with a tinted window and a red pip.
        scope.RoundedBox(new Vector3(0f, 0.11f, 0.14f), new Vector3(0.04f, 0.045f, 0.06f), 0.008f, Polymer, 2);
        scope.Box(new Vector3(0f, 0.084f, 0.14f), new Vector3(0.03f, 0.01f, 0.05f), Polymer);
        // The housing's rear face is at z 0.11 and the window reaches back to 0.1085, so it stands
        // proud towards the shooter's eye instead of being buried.
        scope.Box(new Vector3(0f, 0.113f, 0.1095f), new Vector3(0.028f, 0.028f, 0.002f), Lens);
        scope.Sphere(new Vector3(0f, 0.113f, 0.1705f), 0.0015f, Red, 6, 4);
        // Magnifier on its flip mount, behind the dot.
        Scope(scope, -0.04f, 0.05f, 0.113f, 0.015f, 0.017f, 0.018f, Polymer);
        scope.Box(new Vector3(0.014f, 0.09f, 0.005f), new Vector3(0.012f, 0.03f, 0.025f), Polymer);
        // Sheen would replace every colour, so glass and pip are passed through by exact match.
        // This also keeps the magnifier's lenses, which Scope colours with Lens; a scaled Lens or
        // Red would no longer match and would be painted over.
        scope.Paint(0, (p, n, c) => c == Lens || c == Red ? c : Sheen(Polymer)(p, n, c));
        var bolt = new MeshBuilder();
        bolt.Box(new Vector3(0f, 0f, 0f), new Vector3(0.012f, 0.01f, 0.04f), Blued);
        // The knob points to -x, and the node is at x -0.03 beside a shell 0.0275 wide on each
        // side, so the handle sticks out on the left, opposite the ejection port.
        bolt.Box(new Vector3(-0.008f, 0f, 0.015f), new Vector3(0.016f, 0.012f, 0.01f), Blued);
        var mag = new MeshBuilder();
        // Leans the magazine's foot forward by 0.12 * sin(0.2), about 24 mm. No Paint follows, so
        // the mesh keeps the darkened tan given below.
        mag.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
        mag.RoundedBox(new Vector3(0f, -0.06f, 0f), new Vector3(0.026f, 0.12f, 0.06f), 0.004f, Tan * 0.9f, 1);
        mag.Placement = Matrix4x4.Identity;
        return Assemble(name,
            Node(RifleModels.Stock, stock, ContentMaterials.Polymer, name),
            Node(RifleModels.Receiver, receiver, ContentMaterials.Polymer, name),
            Node(RifleModels.Barrel, barrel, ContentMaterials.Metal, name),
            Node(RifleModels.Scope, scope, ContentMaterials.Polymer, name),
            Node(RifleModels.Bolt, bolt, ContentMaterials.Metal, name).At(new Vector3(-0.03f, 0.062f, 0.12f)),
            Node(RifleModels.Magazine, mag, ContentMaterials.Polymer, name).At(new Vector3(0f, 0.01f, -0.16f)),
            Trig(name, Blued), 0.52f, new Vector3(0.03f, Bore, -0.10f));
    }
}
