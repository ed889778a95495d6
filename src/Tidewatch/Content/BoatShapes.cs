/*
 * Builds the boat's four meshes in one shared model space, with the bow toward +z and the deck's
 * top at y = 0. The station table drives the hull, deck and railings, so changing a row moves all
 * three together. The cabin and fish box take their boxes from BoatModel instead, which keeps what
 * is drawn in line with the boxes used for colliders. Build assembles the parts under one root,
 * and RailLine gives the rail's plan to BoatModel without building a mesh.
 */
using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>The boat's meshes.</summary>
internal static class BoatShapes
{
    private static readonly Color White = new(0.92f, 0.93f, 0.95f);
    private static readonly Color Navy = new(0.10f, 0.16f, 0.34f);
    private static readonly Color Bottom = new(0.55f, 0.13f, 0.10f);
    private static readonly Color Teak = new(0.58f, 0.42f, 0.26f);
    private static readonly Color Steel = new(0.80f, 0.82f, 0.85f);
    private static readonly Color Window = new(0.12f, 0.2f, 0.28f);
    private static readonly Color Grey = new(0.62f, 0.65f, 0.68f);

    // Stations from stern to bow: z, half beam at the sheer, sheer height, keel depth.
    private static readonly (float Z, float W, float Top, float Keel)[] Stations =
    [
        (-4.5f, 1.25f, 0.45f, 1.05f), (-3.5f, 1.35f, 0.45f, 1.20f), (-2.0f, 1.42f, 0.47f, 1.35f), (0.0f, 1.42f, 0.52f, 1.40f),
        (1.5f, 1.33f, 0.60f, 1.40f), (2.8f, 1.10f, 0.72f, 1.25f), (3.8f, 0.74f, 0.86f, 0.90f), (4.4f, 0.36f, 0.98f, 0.30f), (4.7f, 0.04f, 1.05f, -0.45f),
    ];

    /// <summary>The side rail's line on one side, stern to bow: (half beam, z) of each post, then the point over the stem it closes on.</summary>
    public static Vector2[] RailLine()
    {
        // Called from a static initializer of BoatModel, so it reads only the station table: a
        // BoatModel field declared after that property would still hold its default here.
        var line = new Vector2[Stations.Length];
        // The 0.04 inset must match the posts in Railings, or the line no longer follows the drawn
        // rail. The first post is at (1.25 - 0.04, -4.5) = (1.21, -4.5).
        for (var i = 0; i < Stations.Length - 1; i++) line[i] = new Vector2(Stations[i].W - 0.04f, Stations[i].Z);
        // The last station gets no post, since its half beam of 0.04 less the inset is zero. Its
        // entry is the closing point on the centre line, z = 4.7 - 0.1 = 4.6.
        line[^1] = new Vector2(0f, Stations[^1].Z - 0.1f);
        return line;
    }

    public static ModelNode Build()
    {
        var root = new ModelNode("Boat");
        // Part nodes get no offset, because each mesh is already built in boat coordinates. Hull
        // and cabin can share one paint material because their colours are given to the mesh
        // builder.
        root.Add(new ModelNode(ObjectNames.Hull, Hull(), ContentMaterials.Paint));
        root.Add(new ModelNode(ObjectNames.Deck, Deck(), ContentMaterials.Wood));
        root.Add(new ModelNode(ObjectNames.Cabin, CabinMesh(), ContentMaterials.Paint));
        root.Add(new ModelNode("Railings", Railings(), ContentMaterials.Metal));
        return root;
    }

    private static Mesh Hull()
    {
        var mb = new MeshBuilder();
        var outer = new List<Vector3[]>();
        var left = new List<Vector3[]>();
        var right = new List<Vector3[]>();
        var rail = new List<Vector3[]>();
        var railR = new List<Vector3[]>();
        foreach (var (z, w, top, keel) in Stations)
        {
            // Left sheer, down the flank, round the bilge, keel, and up the right flank: counter-clockwise seen from the bow.
            ReadOnlySpan<(float x, float y)> shape = [(-1f, 1f), (-1f, 0.55f), (-0.98f, 0.2f), (-0.9f, -0.15f), (-0.7f, -0.5f), (-0.4f, -0.8f), (0f, -1f)];
            // Seven points per side share the keel point, giving 13 for each station. The mirrored
            // half is filled from the far end, so the ring runs in one direction from left sheer
            // to right sheer.
            var ring = new Vector3[shape.Length * 2 - 1];
            for (var i = 0; i < shape.Length; i++)
            {
                // The scale changes at y = 0, the deck's height. At the stern, 0.55 gives 0.55 *
                // 0.45 = 0.2475 and -0.8 gives -0.8 * 1.05 = -0.84. The bow's negative keel depth
                // lifts its keel point above the deck: -1 * -0.45 = 0.45.
                var (sx, sy) = shape[i];
                // Above the waterline the flank follows the sheer; below it the keel depth.
                var y = sy >= 0f ? sy * top : sy * keel;
                ring[i] = new Vector3(sx * w, y, z);
                ring[ring.Length - 1 - i] = new Vector3(-sx * w, y, z);
            }
            outer.Add(ring);
            // Bulwark thickness, limited to half the beam so the inner walls can't cross at the
            // bow: with w = 0.04 it is 0.02, where a full 0.06 would put the left wall at x =
            // +0.02.
            var t = MathF.Min(0.06f, w * 0.5f);
            left.Add([new Vector3(-w + t, 0f, z), new Vector3(-w + t, top, z)]);
            // Listed top first, the reverse of the left wall, because mirroring flips the winding
            // and both are lofted with the same inward flag.
            right.Add([new Vector3(w - t, top, z), new Vector3(w - t, 0f, z)]);
            // The cap is centred on the wall and 1.8 t wide, so it overhangs by 0.4 t on each
            // side, 0.024 where t is 0.06. The right cap is the left one shifted rather than
            // mirrored, so both keep the same point order.
            var cx = w - t * 0.5f;
            var hw = t * 0.9f;
            rail.Add([new Vector3(-cx + hw, top, z), new Vector3(-cx + hw, top + 0.05f, z), new Vector3(-cx - hw, top + 0.05f, z), new Vector3(-cx - hw, top, z)]);
            railR.Add([new Vector3(cx + hw, top, z), new Vector3(cx + hw, top + 0.05f, z), new Vector3(cx - hw, top + 0.05f, z), new Vector3(cx - hw, top, z)]);
        }
        // Stations run stern to bow, so the start cap is the transom. The section stays open
        // between the two sheers, leaving the top for the deck.
        mb.Loft(outer, White, closed: false, capStart: true);
        // Must run before the inner walls and caps are added, so that only the outer skin is
        // repainted. The limits are y = -0.85 and -0.68: at the stern the keel at -1.05 turns
        // Bottom, the point at -0.84 Navy, and the one at -0.525 stays White.
        mb.Paint(0, static (p, _, c) =>
        {
            if (p.Y < BoatModel.Waterline - 0.05f) return Bottom;
            if (p.Y < BoatModel.Waterline + 0.12f) return Navy;
            return c;
        });
        mb.Loft(left, White, closed: false, inward: true);
        mb.Loft(right, White, closed: false, inward: true);
        mb.Loft(rail, Teak, closed: true);
        mb.Loft(railR, Teak, closed: true);
        return mb.ToMesh("Boat.Hull");
    }

    private static Mesh Deck()
    {
        var mb = new MeshBuilder();
        // Plan outline in (z, x), a little inside the hull; the slab's thickness turns to y.
        var outline = new List<Vector2>();
        // Leaves out the last two stations, where the hull narrows to a point; a short straight
        // edge at z = 4.3 ends the deck instead. The second loop returns along the other side in
        // reverse, so the outline is one continuous circuit.
        for (var i = 0; i < Stations.Length - 2; i++) outline.Add(new Vector2(Stations[i].Z, Stations[i].W - 0.06f));
        outline.Add(new Vector2(4.3f, 0.12f));
        outline.Add(new Vector2(4.3f, -0.12f));
        for (var i = Stations.Length - 3; i >= 0; i--) outline.Add(new Vector2(Stations[i].Z, -(Stations[i].W - 0.06f)));
        // A quarter turn about z takes local y to x and local x to -y, which lays the outline
        // flat. The centre height and the 0.08 thickness match BoatModel.Deck, whose top face is y
        // = 0.
        mb.At(new Vector3(0f, -0.04f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 0.5f));
        mb.Slab(outline.ToArray(), 0.08f, Teak);
        mb.Placement = Matrix4x4.Identity;
        return mb.ToMesh("Boat.Deck");
    }

    private static Mesh CabinMesh()
    {
        var mb = new MeshBuilder();
        var c = BoatModel.Cabin;
        mb.RoundedBox(c.Center, c.Size, 0.12f, White, 3);
        // Roof with an overhang and a light grey top.
        mb.RoundedBox(c.Center + new Vector3(0f, c.Size.Y * 0.5f + 0.05f, -0.1f), new Vector3(c.Size.X + 0.2f, 0.1f, c.Size.Z + 0.5f), 0.04f, Grey, 2);
        // Panels are centred 0.005 outside these wall planes and are 0.02 thick, so they stand
        // 0.015 proud and never share a plane with the wall, which would flicker.
        var front = c.Center.Z + c.Size.Z * 0.5f;
        var back = c.Center.Z - c.Size.Z * 0.5f;
        var side = c.Size.X * 0.5f;
        var wy = c.Center.Y + 0.35f;
        // Windows all round, and a door at the back toward the stern deck.
        mb.Box(new Vector3(0f, wy, front + 0.005f), new Vector3(1.5f, 0.55f, 0.02f), Window);
        for (var s = -1; s <= 1; s += 2)
        {
            mb.Box(new Vector3(s * (side + 0.005f), wy, c.Center.Z + 0.45f), new Vector3(0.02f, 0.5f, 0.9f), Window);
            mb.Box(new Vector3(s * (side + 0.005f), wy, c.Center.Z - 0.6f), new Vector3(0.02f, 0.5f, 0.7f), Window);
        }
        mb.Box(new Vector3(0.35f, c.Center.Y - 0.1f, back - 0.005f), new Vector3(0.7f, 1.6f, 0.02f), Grey);
        // Reaches 0.017 beyond the back wall, 0.002 past the door's face at 0.015, so the pane
        // shows in front of the door.
        mb.Box(new Vector3(0.35f, wy + 0.1f, back - 0.012f), new Vector3(0.45f, 0.35f, 0.01f), Window);
        mb.Box(new Vector3(-0.5f, wy, back - 0.005f), new Vector3(0.5f, 0.4f, 0.02f), Window);
        // Mast, radar dome and a mast light on the roof.
        var roofTop = c.Center.Y + c.Size.Y * 0.5f + 0.1f;
        mb.Rod(new Vector3(0f, roofTop, c.Center.Z - 0.3f), new Vector3(0f, roofTop + 1.3f, c.Center.Z - 0.3f), 0.04f, Steel, 10);
        mb.Rod(new Vector3(-0.35f, roofTop + 0.9f, c.Center.Z - 0.3f), new Vector3(0.35f, roofTop + 0.9f, c.Center.Z - 0.3f), 0.025f, Steel, 8);
        mb.Ellipsoid(new Vector3(0f, roofTop + 0.12f, c.Center.Z + 0.6f), new Vector3(0.3f, 0.12f, 0.3f), White, 16, 8);
        mb.Sphere(new Vector3(0f, roofTop + 1.36f, c.Center.Z - 0.3f), 0.07f, new Color(1f, 0.95f, 0.8f), 10, 6);
        // Stern gear: a fish box and a coil of rope.
        mb.RoundedBox(BoatModel.FishBox.Center, BoatModel.FishBox.Size, 0.05f, new Color(0.2f, 0.45f, 0.65f), 2);
        mb.Ellipsoid(new Vector3(0.9f, 0.06f, -3.9f), new Vector3(0.25f, 0.06f, 0.25f), new Color(0.75f, 0.68f, 0.5f), 14, 6);
        return mb.ToMesh("Boat.Cabin");
    }

    private static Mesh Railings()
    {
        var mb = new MeshBuilder();
        const float height = 0.55f;
        for (var s = -1; s <= 1; s += 2)
        {
            // Reset for each side; otherwise a rail would run from one side's bow post to the
            // other side's stern post.
            Vector3? last = null;
            Vector3? lastMid = null;
            for (var i = 0; i < Stations.Length - 1; i++)
            {
                var (z, w, top, _) = Stations[i];
                // Posts start at top + 0.05, the upper face of the hull's cap rail, so they follow
                // the sheer as it rises toward the bow.
                var foot = new Vector3(s * (w - 0.04f), top + 0.05f, z);
                var head = foot + new Vector3(0f, height, 0f);
                mb.Rod(foot, head, 0.018f, Steel, 8);
                var mid = foot + new Vector3(0f, height * 0.5f, 0f);
                if (last is { } l) mb.Rod(l, head, 0.02f, Steel, 8);
                if (lastMid is { } lm) mb.Rod(lm, mid, 0.012f, Steel, 6);
                last = head;
                lastMid = mid;
            }
            // The bow rail closes over the stem.
            var tip = Stations[^1];
            // Both sides end at the same point on the centre line, y = 1.05 + 0.05 + 0.55 = 1.65
            // and z = 4.6, the closing point of RailLine. The middle rail stops at the last post.
            if (last is { } end) mb.Rod(end, new Vector3(0f, tip.Top + 0.05f + height, tip.Z - 0.1f), 0.02f, Steel, 8);
        }
        // Across the stern, leaving a gap in the middle to step down onto the swim platform.
        var st = Stations[0];
        for (var s = -1; s <= 1; s += 2)
        {
            // Starts at the head of the first side post, x = 1.21, and runs in to x = 0.35, where
            // a post drops to cap height. The opening between the two halves is 0.7 wide.
            var a = new Vector3(s * (st.W - 0.04f), st.Top + 0.05f + height, st.Z);
            var b = new Vector3(s * 0.35f, st.Top + 0.05f + height, st.Z);
            mb.Rod(a, b, 0.02f, Steel, 8);
            mb.Rod(b, b - new Vector3(0f, height, 0f), 0.018f, Steel, 8);
        }
        return mb.ToMesh("Boat.Railings");
    }
}
