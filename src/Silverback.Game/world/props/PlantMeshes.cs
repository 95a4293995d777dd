/*
 * Builds the soft ground plants as meshes from a variant number. Each builder seeds its own Random
 * with a base plus the variant, so a repeat build draws the same numbers and yields the same
 * plant. PropLibrary relies on this when it rebuilds bushes under a coarse scope for their far
 * versions. The order of the draws is therefore part of the shape: adding or moving one changes
 * the plants that follow it in that builder.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The undergrowth: bushes, ferns, grass tufts and flowers, small low-poly meshes on the origin.</summary>
internal static class PlantMeshes
{
    private static readonly Color[] BushGreens = [new(66, 138, 52), new(86, 152, 50), new(56, 120, 60)];
    private static readonly Color[] FlowerColors =
    [
        new(236, 64, 74), new(250, 200, 60), new(236, 110, 200), new(248, 248, 240), new(150, 96, 230), new(255, 140, 50),
    ];

    /// <summary>
    /// PropLibrary takes this as the number of flower variants, so a colour added to the array
    /// becomes plantable without further changes.
    /// </summary>
    public static int FlowerKinds => FlowerColors.Length;

    public static Mesh Bush(int variant)
    {
        var r = new Random(6000 + variant);
        var b = new MeshBuilder($"Bush {variant}");
        var green = BushGreens[variant % BushGreens.Length];
        int blobs = 2 + variant % 2;
        for (int k = 0; k < blobs; k++)
        {
            // Steps of 2.4 radians (about 137 degrees) keep the blobs from lining up; the first
            // sits in the middle because its d is 0.
            float a = k * 2.4f + F(r, 0f, 0.5f);
            float d = k == 0 ? 0f : F(r, 0.4f, 0.8f);
            var radii = new Vector3(F(r, 0.8f, 1.1f), F(r, 0.6f, 0.85f), F(r, 0.8f, 1.1f));
            // Centred at 0.7 of its half-height, a blob reaches 0.3 of it below the origin before
            // warping, so the bush has no visible gap underneath.
            var c = new Vector3(MathF.Cos(a) * d, radii.Y * 0.7f, MathF.Sin(a) * d);
            float seed = F(r, 0f, 50f);
            // The one seed both turns the blob and offsets the hash, so blobs with similar radii
            // still get different lumps.
            Facets.Blob(b, c, radii, Quaternion.CreateFromAxisAngle(Vector3.UnitY, seed), 5, 3, green, 0.1f,
                warp: u => u * (0.85f + 0.3f * Shade.Hash(u * 2.7f + new Vector3(seed))),
                paint: (local, col) => local.Y > 0.3f ? Shade.Mix(col, new Color(150, 196, 70), 0.3f) : col);
        }
        if (variant == 2)
        {
            // A flowering bush: a few red blossoms among the leaves.
            for (int k = 0; k < 5; k++)
            {
                float a = k * 1.3f;
                var p = new Vector3(MathF.Cos(a) * 0.6f, 0.9f + (k % 2) * 0.2f, MathF.Sin(a) * 0.6f);
                Facets.Blob(b, p, new Vector3(0.12f), Quaternion.Identity, 4, 2, new Color(230, 60, 70), 0.05f);
            }
        }
        return b.Build();
    }

    public static Mesh Fern(int variant)
    {
        var r = new Random(7000 + variant);
        var b = new MeshBuilder($"Fern {variant}");
        int fronds = 6 + variant;
        var green = variant == 0 ? new Color(70, 150, 56) : new Color(92, 164, 60);
        for (int f = 0; f < fronds; f++)
        {
            float a = f * 2f * MathF.PI / fronds + F(r, -0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X);
            float len = F(r, 1.2f, 1.7f);
            // The frond's arc: height is 0 at the root, 0.2875 at t = 0.5 and 0.15 at t = 1, so it
            // rises and then droops towards the tip.
            Vector3 P(float t) => dir * (len * t) + Vector3.UnitY * (1.0f * t - 0.85f * t * t);
            var p0 = P(0f);
            var p1 = P(0.5f);
            var p2 = P(1f);
            // Corners run round the outline (root, one side, tip, other side), making a diamond
            // 0.52 wide at the middle.
            Facets.SheetQuad(b, p0, p1 + side * 0.26f, p2, p1 - side * 0.26f, green, 0.08f);
        }
        return b.Build();
    }

    public static Mesh GrassTuft(int variant)
    {
        var r = new Random(8000 + variant);
        var b = new MeshBuilder($"Grass {variant}");
        int blades = 5 + variant * 2;
        // Variant 2 is the tall grass, with blades 0.7 to 1.2 high against about 0.39 to 0.66 for
        // the others; PropScatter asks for it by number on the plain.
        float tall = variant == 2 ? 1.0f : 0.55f;
        var green = variant == 1 ? new Color(146, 190, 70) : new Color(118, 176, 60);
        for (int k = 0; k < blades; k++)
        {
            float a = F(r, 0f, 2f * MathF.PI);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X) * 0.06f;
            var root = dir * F(r, 0f, 0.15f);
            var tip = root + dir * F(r, 0.15f, 0.35f) + new Vector3(0f, tall * F(r, 0.7f, 1.2f), 0f);
            Facets.Sheet(b, root - side, root + side, tip, Shade.Mix(green, new Color(180, 196, 90), F(r, 0f, 0.4f)), 0.05f);
        }
        return b.Build();
    }

    public static Mesh Flowers(int kind)
    {
        var r = new Random(9000 + kind);
        var b = new MeshBuilder($"Flowers {kind}");
        var petal = FlowerColors[kind % FlowerColors.Length];
        // Kind 1 has yellow petals close to the usual heart colour, so it gets a darker one that
        // shows up.
        var heart = kind == 1 ? new Color(200, 100, 40) : new Color(250, 220, 80);
        for (int k = 0; k < 3; k++)
        {
            float a = k * 2.1f + F(r, 0f, 0.6f);
            var root = new Vector3(MathF.Cos(a) * 0.22f, 0f, MathF.Sin(a) * 0.22f);
            float h = F(r, 0.3f, 0.5f);
            var head = root + new Vector3(0f, h, 0f);
            Facets.Sheet(b, root - new Vector3(0.025f, 0f, 0f), root + new Vector3(0.025f, 0f, 0f), head, new Color(76, 140, 50), 0.03f);
            for (int p = 0; p < 3; p++)
            {
                float pa = p * MathF.PI * 2f / 3f + a;
                var d0 = new Vector3(MathF.Cos(pa), 0f, MathF.Sin(pa)) * 0.15f;
                // A petal spans 1.1 radians of the 2.09 between petal starts, which leaves gaps
                // between the three.
                var d1 = new Vector3(MathF.Cos(pa + 1.1f), 0f, MathF.Sin(pa + 1.1f)) * 0.15f;
                Facets.Sheet(b, head, head + d0 + new Vector3(0f, 0.03f, 0f), head + d1 + new Vector3(0f, 0.03f, 0f), petal, 0.05f);
            }
            Facets.Blob(b, head + new Vector3(0f, 0.03f, 0f), new Vector3(0.035f), Quaternion.Identity, 3, 2, heart, 0.02f);
        }
        return b.Build();
    }

    private static float F(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
