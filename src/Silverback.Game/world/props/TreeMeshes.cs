/*
 * Builds jungle plants as meshes in code, with their irregularities drawn from a seeded random
 * generator, so a given variant comes out the same on each build. Each public builder makes its
 * own Random and MeshBuilder, adds the stem, then the foliage and extras, and returns the finished
 * mesh. Buttresses, Crown and HangingVine add to the caller's builder and draw from the caller's
 * generator, while Frond is handed numbers already drawn. The draws thus form one sequence per
 * plant: adding, removing or reordering one reshapes whatever is built after it.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The jungle's trees as low-poly meshes standing on the origin (+Y up); roots reach a little below ground for slopes.</summary>
internal static class TreeMeshes
{
    public static readonly Color Bark = new(126, 102, 80);
    public static readonly Color BarkLight = new(150, 134, 108);
    public static readonly Color Lichen = new(150, 146, 112);
    /// <summary>
    /// Also colours the vines over the shelter's lintel in ShelterMesh, so a change here shows
    /// there too.
    /// </summary>
    public static readonly Color Vine = new(58, 112, 44);

    /// <summary>
    /// Picked by index modulo the length, so the order matters and a sixth colour would reassign
    /// many trees: Broadleaf variant 1 takes index 2, Kapok variant 0 takes index 3 for its top
    /// crown.
    /// </summary>
    private static readonly Color[] Leaves =
    [
        new(78, 152, 52), new(104, 172, 58), new(62, 130, 48), new(126, 180, 60), new(88, 160, 70),
    ];

    /// <summary>
    /// A broadleaf tree with a buttressed trunk, a clustered crown and hanging vines. Variants:
    /// 0 a tall canopy tree with a wide umbrella crown, 1 a rounder mid-storey tree, 2 a low
    /// understorey tree, 3 a flame tree in orange bloom for colour.
    /// </summary>
    public static Mesh Broadleaf(int variant)
    {
        // Every builder starts from its own thousand, so equal variant numbers of different plants
        // do not share a random sequence.
        var r = new Random(1000 + variant);
        var b = new MeshBuilder($"Broadleaf {variant}");
        (float height, float trunkRadius, int clusters, float spread, float crownLow) = variant switch
        {
            0 => (12.5f, 0.62f, 5, 3.4f, 0.78f),
            1 => (8.5f, 0.5f, 4, 2.4f, 0.6f),
            2 => (4.6f, 0.3f, 3, 1.5f, 0.5f),
            _ => (9f, 0.48f, 4, 2.6f, 0.66f),
        };
        // Lean grows with height: a 12.5 tall tree shifts its top by up to 0.625 on each axis, a
        // 4.6 tall one by up to 0.23.
        var lean = new Vector3(F(r, -0.5f, 0.5f), 0f, F(r, -0.5f, 0.5f)) * (height / 10f);
        var top = new Vector3(0f, height, 0f) + lean;
        // At 0.6 of the height the trunk has taken only 0.45 of the lean, so it bends over toward
        // the top instead of tilting as a straight pole. The first point lies 0.6 below ground to
        // cover slopes.
        Span<Vector3> trunk = [new(0f, -0.6f, 0f), new(0f, height * 0.18f, 0f), lean * 0.45f + new Vector3(0f, height * 0.6f, 0f), top];
        // One radius for each trunk point, in the same order. BroadleafTrunkRadius repeats the
        // trunkRadius table for the collider, so a changed width has to be entered in both places.
        Span<float> radii = [trunkRadius * 1.15f, trunkRadius, trunkRadius * 0.72f, trunkRadius * 0.45f];
        Facets.Tube(b, trunk, radii, 5, Bark, 0.1f, BarkLight);
        if (variant != 2)
        {
            // Costs three draws per fin, twelve in all, which variant 2 skips; changing the count
            // therefore also changes the crown and vines that follow.
            Buttresses(b, r, count: 4, height: height * 0.17f, reach: trunkRadius * 2.7f, thickness: trunkRadius * 0.26f);
        }

        // The flame tree takes orange; the others step through Leaves by two, so variants 0, 1 and
        // 2 get indices 0, 2 and 4.
        var leaf = variant == 3 ? new Color(236, 118, 52) : Leaves[(variant * 2) % Leaves.Length];
        for (int c = 0; c < clusters; c++)
        {
            float a = c * 2f * MathF.PI / clusters + F(r, -0.3f, 0.3f);
            // Alternates low and high limbs between crownLow and the top. For variant 0, even
            // clusters sit at 0.78 + 0.22 * 0.25 = 0.835 of the height and odd ones at 0.967.
            float t = crownLow + (1f - crownLow) * (c % 2 == 0 ? 0.25f : 0.85f);
            // Starts the limb 0.08 of the height below its level, and the end point adds the same
            // amount back, so limbs slope upward out of the trunk.
            var from = lean * t + new Vector3(0f, height * t - height * 0.08f, 0f);
            var end = from + new Vector3(MathF.Cos(a) * spread, height * 0.08f + F(r, 0f, 0.6f), MathF.Sin(a) * spread);
            Facets.Prism(b, from, end, trunkRadius * 0.36f, trunkRadius * 0.16f, 4, Bark, caps: false);
            var size = new Vector3(spread * F(r, 0.8f, 1.0f), spread * F(r, 0.45f, 0.6f), spread * F(r, 0.8f, 1.0f));
            // Odd clusters of the flame tree stay green, with Leaves 1 and 3 among the orange.
            // That branch makes no draw, so those clusters use one number fewer than the rest.
            var color = variant == 3 && c % 2 == 1 ? Leaves[c % Leaves.Length] : Shade.Vary(leaf, 0.1f, F(r, 0f, 1f));
            Crown(b, end + new Vector3(0f, size.Y * 0.4f, 0f), size, color, 6, 4, r);
        }
        // Covers the trunk's open top and joins the side clusters into one crown; it is wider than
        // they are, at 1.05 of the spread.
        Crown(b, top + new Vector3(0f, spread * 0.45f, 0f), new Vector3(spread * 1.05f, spread * 0.62f, spread * 1.05f), leaf, 7, 4, r);

        // Gives 2, 3, 0 and 3 vines for variants 0 to 3.
        int vines = variant == 2 ? 0 : 2 + variant % 2;
        for (int v = 0; v < vines; v++)
        {
            float a = F(r, 0f, 2f * MathF.PI);
            var from = top + new Vector3(MathF.Cos(a) * spread * 0.8f, -0.3f, MathF.Sin(a) * spread * 0.8f);
            HangingVine(b, from, F(r, 0.35f, 0.55f) * height, r);
        }
        return b.Build();
    }

    /// <summary>A palm: a curved, ringed trunk with a fan of arching fronds and a few coconuts.</summary>
    public static Mesh Palm(int variant)
    {
        var r = new Random(2000 + variant);
        var b = new MeshBuilder($"Palm {variant}");
        float height = 7.5f + variant * 1.5f;
        float bend = F(r, 0.8f, 1.8f);
        const int segments = 5;
        // Six points bound five segments, hence the extra element in both spans.
        Span<Vector3> pts = stackalloc Vector3[segments + 1];
        Span<float> radii = stackalloc float[segments + 1];
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments;
            // The sideways bend follows t squared, so the trunk leaves the ground almost upright
            // and curves most near the crown: a fifth of the way up it has moved only 0.04 of the
            // bend.
            pts[s] = new Vector3(bend * t * t, -0.4f + height * t, 0.2f * t);
            radii[s] = 0.34f - 0.14f * t;
        }
        for (int s = 0; s < segments; s++)
        {
            var ring = s % 2 == 0 ? new Color(150, 124, 88) : new Color(122, 100, 70);
            // Neighbouring rings share a point and a radius, so they meet without a step. Only the
            // lowest asks for caps, as the other joints are hidden inside the trunk.
            Facets.Prism(b, pts[s], pts[s + 1], radii[s], radii[s + 1], 5, ring, caps: s == 0, 0.05f);
        }
        var crown = pts[segments];
        int fronds = 7 + variant % 2;
        for (int f = 0; f < fronds; f++)
        {
            float a = f * 2f * MathF.PI / fronds + F(r, -0.2f, 0.2f);
            Frond(b, crown, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)), F(r, 3.4f, 4.4f), F(r, 0.25f, 0.7f),
                Leaves[(f + variant) % Leaves.Length]);
        }
        for (int c = 0; c < 3; c++)
        {
            // Steps of 2.1 radians are close to a third of a turn, which spreads the three nuts
            // evenly around the trunk.
            float a = c * 2.1f;
            Facets.Blob(b, crown + new Vector3(MathF.Cos(a) * 0.3f, -0.35f, MathF.Sin(a) * 0.3f), new Vector3(0.22f), Quaternion.Identity, 4, 2,
                new Color(120, 90, 50));
        }
        return b.Build();
    }

    /// <summary>A giant emergent tree: huge buttress fins, a tall grey trunk and a wide flat crown.</summary>
    public static Mesh Kapok(int variant)
    {
        var r = new Random(3000 + variant);
        var b = new MeshBuilder($"Kapok {variant}");
        float height = 21f + variant * 3f;
        var top = new Vector3(F(r, -0.8f, 0.8f), height, F(r, -0.8f, 0.8f));
        // Scaling top by 0.6 puts the third point on the straight line from the origin to the top,
        // 12.6 up for variant 0.
        Span<Vector3> trunk = [new(0f, -0.8f, 0f), new(0f, 3f, 0f), top * 0.6f, top];
        Span<float> radii = [1.35f, 1.0f, 0.78f, 0.55f];
        var grey = new Color(150, 140, 124);
        Facets.Tube(b, trunk, radii, 7, grey, 0.07f, new Color(128, 118, 102));
        Buttresses(b, r, count: 6, height: 4.2f, reach: 3.6f, thickness: 0.3f, color: grey);
        int limbs = 5;
        for (int c = 0; c < limbs; c++)
        {
            float a = c * 2f * MathF.PI / limbs + F(r, -0.25f, 0.25f);
            float reach = F(r, 4.5f, 6.5f);
            var end = top + new Vector3(MathF.Cos(a) * reach, F(r, 0.5f, 2.0f), MathF.Sin(a) * reach);
            // Limbs start 2 below the top, inside the trunk, and end 0.5 to 2 above it, which
            // keeps the crown wide and flat.
            Facets.Prism(b, top - new Vector3(0f, 2f, 0f), end, 0.42f, 0.2f, 5, grey, caps: false);
            Crown(b, end + new Vector3(0f, 0.8f, 0f), new Vector3(F(r, 3.8f, 4.8f), F(r, 1.4f, 1.9f), F(r, 3.8f, 4.8f)),
                Leaves[(c + variant) % Leaves.Length], 7, 4, r);
        }
        Crown(b, top + new Vector3(0f, 1.6f, 0f), new Vector3(4.5f, 2.0f, 4.5f), Leaves[(variant + 3) % Leaves.Length], 8, 4, r);
        for (int v = 0; v < 6; v++)
        {
            float a = F(r, 0f, 2f * MathF.PI);
            // The x and z distances are separate draws, so a vine's start need not lie on a circle
            // around the top. Merging them into one would also shift the later draws.
            var from = top + new Vector3(MathF.Cos(a) * F(r, 2.5f, 6f), 0.5f, MathF.Sin(a) * F(r, 2.5f, 6f));
            HangingVine(b, from, F(r, 6f, 11f), r);
        }
        return b.Build();
    }

    /// <summary>A banana plant: a soft stem and broad arching leaves; the fruiting kind carries a green bunch and a purple bud.</summary>
    public static Mesh Banana(int variant, bool fruiting)
    {
        // The offset of 50 gives fruiting plants their own shapes, and keeps the two kinds apart
        // while variants stay below 50.
        var r = new Random(4000 + variant + (fruiting ? 50 : 0));
        var b = new MeshBuilder(fruiting ? $"Banana plant {variant} fruiting" : $"Banana plant {variant}");
        float stem = 2.0f + variant * 0.3f;
        Facets.Prism(b, new Vector3(0f, -0.4f, 0f), new Vector3(0f, stem, 0f), 0.2f, 0.15f, 5, new Color(112, 140, 64), caps: true, 0.06f);
        int leaves = 7;
        for (int l = 0; l < leaves; l++)
        {
            float a = l * 2f * MathF.PI / leaves + F(r, -0.25f, 0.25f);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X);
            var basePt = new Vector3(0f, stem - F(r, 0f, 0.5f), 0f);
            float len = F(r, 2.0f, 2.6f), width = F(r, 0.42f, 0.55f);
            var color = new Color(94, 162, 60);
            var tipColor = new Color(134, 160, 66);
            // A point on the leaf: t runs from base to tip and w across it, from -1 to 1. The
            // height peaks about 0.96 above the base near t = 0.68 and ends at about 0.69, which
            // makes the arch.
            Vector3 P(float t, float w) => basePt + dir * (len * t) + Vector3.UnitY * (1.1f * MathF.Sin(t * 2.2f) - 0.2f * t) + side * (w * width);
            float[] ts = [0.2f, 0.55f, 0.85f, 1f];
            Facets.Sheet(b, basePt, P(0.2f, 1f), P(0.2f, -1f), color);
            for (int s = 0; s + 1 < ts.Length; s++)
            {
                // The last strip ends at t = 1, where zero width draws both far corners together
                // into a pointed tip.
                float w1 = ts[s + 1] >= 1f ? 0f : 1f;
                var c = Shade.Mix(color, tipColor, ts[s]);
                Facets.SheetQuad(b, P(ts[s], -1f), P(ts[s], 1f), P(ts[s + 1], w1), P(ts[s + 1], -w1), c);
            }
        }
        if (fruiting)
        {
            var hang = new Vector3(0.35f, stem - 0.2f, 0f);
            Facets.Prism(b, new Vector3(0f, stem, 0f), hang, 0.05f, 0.05f, 4, new Color(110, 130, 60), caps: false);
            for (int k = 0; k < 6; k++)
            {
                float a = k * 1.05f;
                // Six fruits stand about 60 degrees apart, and k % 3 puts them in three tiers,
                // 0.12, 0.24 and 0.36 below the stalk's end; k = 4 lands in the middle tier.
                var p = hang + new Vector3(MathF.Cos(a) * 0.14f, -0.12f - (k % 3) * 0.12f, MathF.Sin(a) * 0.14f);
                // Ripe yellow, so the player can tell the grove's fruiting plants from afar.
                Facets.Prism(b, p, p + new Vector3(MathF.Cos(a) * 0.14f, 0.2f, MathF.Sin(a) * 0.14f), 0.07f, 0.04f, 4, new Color(240, 208, 60), true, 0.05f);
            }
            Facets.Blob(b, hang + new Vector3(0.05f, -0.6f, 0f), new Vector3(0.11f, 0.2f, 0.11f), Quaternion.Identity, 5, 3, new Color(120, 40, 80));
        }
        return b.Build();
    }

    /// <summary>A small orchard tree, round crowned, dotted with peaches or apples.</summary>
    public static Mesh FruitTree(bool peach, int variant)
    {
        // Apples are offset by 40 so that they differ from peach trees of the same variant.
        var r = new Random(5000 + variant + (peach ? 0 : 40));
        var b = new MeshBuilder(peach ? $"Peach tree {variant}" : $"Apple tree {variant}");
        var top = new Vector3(F(r, -0.2f, 0.2f), 2.0f, F(r, -0.2f, 0.2f));
        Facets.Prism(b, new Vector3(0f, -0.4f, 0f), top, 0.22f, 0.15f, 5, new Color(110, 84, 62), caps: true);
        var leaf = peach ? new Color(96, 160, 62) : new Color(82, 150, 54);
        var fruit = peach ? new Color(246, 160, 96) : new Color(206, 42, 40);
        for (int c = 0; c < 3; c++)
        {
            float a = c * 2.1f + F(r, -0.3f, 0.3f);
            var end = top + new Vector3(MathF.Cos(a) * 0.9f, F(r, 0.5f, 1.1f), MathF.Sin(a) * 0.9f);
            Facets.Prism(b, top, end, 0.11f, 0.06f, 4, new Color(110, 84, 62), caps: false);
            Crown(b, end + new Vector3(0f, 0.5f, 0f), new Vector3(F(r, 1.2f, 1.5f), F(r, 1.0f, 1.2f), F(r, 1.2f, 1.5f)), leaf, 6, 4, r);
        }
        Crown(b, top + new Vector3(0f, 1.7f, 0f), new Vector3(1.4f, 1.1f, 1.4f), leaf, 6, 4, r);
        for (int f = 0; f < 11; f++)
        {
            float a = F(r, 0f, 2f * MathF.PI);
            float rad = F(r, 1.3f, 1.9f);
            // Fruit hangs 2.5 to 4.2 above the ground, at least 1.3 out from the trunk's top.
            var p = top + new Vector3(MathF.Cos(a) * rad, F(r, 0.5f, 2.2f), MathF.Sin(a) * rad);
            Facets.Blob(b, p, new Vector3(0.17f), Quaternion.Identity, 4, 2, fruit, 0.05f);
        }
        return b.Build();
    }

    /// <summary>Fins around the trunk foot, wedge shaped, meeting the ground a little below it.</summary>
    private static void Buttresses(MeshBuilder b, Random r, int count, float height, float reach, float thickness, Color? color = null)
    {
        var c = color ?? Bark;
        for (int f = 0; f < count; f++)
        {
            // Jitter of 0.3 radians is about 17 degrees, so even six fins, 60 degrees apart, stay
            // at least 25 degrees from each other.
            float a = f * 2f * MathF.PI / count + F(r, -0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X) * thickness;
            float far = reach * F(r, 0.8f, 1.15f);
            var topIn = dir * 0.25f + new Vector3(0f, height * F(r, 0.8f, 1.1f), 0f);
            var footOut = dir * far + new Vector3(0f, -0.5f, 0f);
            var footIn = dir * 0.3f + new Vector3(0f, -0.5f, 0f);
            // The bow and the outer foot carry no side offset, so the faces of both sides meet
            // there in one edge.
            var bow = dir * (far * 0.45f) + new Vector3(0f, height * 0.3f, 0f);
            var inside = dir * 0.2f + new Vector3(0f, height * 0.3f, 0f);
            // Two slanted faces meeting along the fin's sharp outer edge.
            Facets.Tri(b, topIn + side, bow, footIn + side, inside - side * 4f, c);
            Facets.Tri(b, bow, footOut, footIn + side, inside - side * 4f, c);
            Facets.Tri(b, topIn - side, footIn - side, bow, inside + side * 4f, c);
            Facets.Tri(b, bow, footIn - side, footOut, inside + side * 4f, c);
        }
    }

    private static void Crown(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int slices, int stacks, Random r)
    {
        float seed = F(r, 0f, 100f);
        // The warp depends only on the direction and the seed. A draw from r inside it could move
        // a shared corner differently for each face and split the surface.
        Facets.Blob(b, center, radii, Quaternion.CreateFromAxisAngle(Vector3.UnitY, seed), slices, stacks, color, 0.09f,
            warp: u => u * (0.86f + 0.28f * Shade.Hash(u * 3.1f + new Vector3(seed))),
            paint: (local, c) => local.Y < -0.25f ? c.Scale(0.9f) : local.Y > 0.45f ? Shade.Mix(c, new Color(170, 200, 80), 0.25f) : c);
    }

    private static void Frond(MeshBuilder b, Vector3 root, Vector3 dir, float length, float droop, Color color)
    {
        var side = new Vector3(-dir.Z, 0f, dir.X);
        // Rises at first, then the squared term wins: with a droop of 0.25 the frond is 0.11 above
        // its root at t = 0.45 and 0.55 below it at the tip.
        Vector3 P(float t) => root + dir * (length * t) + Vector3.UnitY * (0.9f * t - (1.2f + droop) * t * t);
        var fold = Vector3.UnitY * 0.12f;
        var a = P(0f);
        var m = P(0.45f);
        var tip = P(1f);
        var light = Shade.Mix(color, new Color(150, 176, 70), 0.4f);
        // Two halves folded along the midrib, like a real frond.
        Facets.SheetQuad(b, a, a + side * 0.1f, m + side * 0.6f - fold, m, color);
        // The corners run in mirrored order so that both halves wind the same way.
        Facets.SheetQuad(b, a, m, m - side * 0.6f - fold, a - side * 0.1f, color);
        Facets.Sheet(b, m, m + side * 0.6f - fold, tip, light);
        Facets.Sheet(b, m, tip, m - side * 0.6f - fold, light);
    }

    private static void HangingVine(MeshBuilder b, Vector3 from, float length, Random r)
    {
        const int segments = 2;
        Span<Vector3> pts = stackalloc Vector3[segments + 1];
        Span<float> radii = stackalloc float[segments + 1];
        float sway = F(r, -0.5f, 0.5f);
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments;
            // With t at 0, 0.5 and 1, the sine gives about 0, 1 and 0.14: the vine bows out
            // sideways by its full sway halfway down and swings nearly back at its end.
            pts[s] = from + new Vector3(sway * MathF.Sin(t * 3f), -length * t, sway * 0.5f * t);
            radii[s] = 0.06f;
        }
        Facets.Tube(b, pts, radii, 3, Vine, 0.05f);
        // Starts at 1 to leave the anchor point, up in the crown, without a leaf.
        for (int l = 1; l <= segments; l++)
        {
            var p = pts[l];
            float a = l * 2.3f;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.35f;
            Facets.Sheet(b, p, p + d + new Vector3(0f, 0.1f, 0f), p + new Vector3(d.Z, -0.3f, -d.X) * 0.8f, new Color(70, 136, 50));
        }
    }

    /// <summary>The trunk radius at the foot of a broadleaf variant, for its collider.</summary>
    public static float BroadleafTrunkRadius(int variant) => variant switch { 0 => 0.62f, 1 => 0.5f, 2 => 0.3f, _ => 0.48f } * 1.1f;

    /// <summary>
    /// Uses exactly one draw per call, spread evenly from min up to max.
    /// </summary>
    private static float F(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
