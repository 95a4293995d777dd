/*
 * Describes a goat, bear, lion or lioness as a Blueprint: a tree of named pivots and the meshes
 * that hang from them. Build picks the method for the kind, which declares the pivots first and
 * then adds parts whose callbacks draw in model space through a PartBuilder. The pivots carry the
 * eight names that QuadrupedBody lists, so renaming one here alone would break that match. Legs
 * has to run before LegParts, which reads the leg positions back from the blueprint. The parts all
 * take the Coat slot, so their colours come from the vertices.
 */
using System.Numerics;
using Silverback.Engine.Rendering;
using Silverback.Game.World;

namespace Silverback.Game.Creatures;

/// <summary>The four-legged creatures: the goat (small, horned, pale), the bear (big, brown, heavy) and the lion (tawny, maned).</summary>
internal static class QuadrupedBlueprint
{
    /// <summary>
    /// Shared by the goat's eyes, the bear's nose and eyes, and the slits in the lion's eyes.
    /// </summary>
    private static readonly Color Dark = new(30, 24, 22);
    private static readonly Color Amber = new(230, 170, 40);
    private static readonly Color Tooth = new(246, 240, 220);
    private static readonly Color Tongue = new(200, 90, 100);

    /// <summary>
    /// Both lion kinds share one method and differ in mane, name and coat colour. A kind without a
    /// case throws instead of returning null.
    /// </summary>
    public static Blueprint Build(CreatureKind kind) => kind switch
    {
        CreatureKind.Goat => Goat(),
        CreatureKind.Bear => Bear(),
        CreatureKind.Lion => Lion(mane: true),
        CreatureKind.Lioness => Lion(mane: false),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a four-legged creature."),
    };

    private static Blueprint Goat()
    {
        // Drawn at the size of a big goat, shown smaller so the young gorilla stands taller.
        var bp = new Blueprint("Goat") { ModelScale = 0.85f };
        var coat = new Color(240, 236, 226);
        var patch = new Color(196, 150, 104);
        var horn = new Color(96, 86, 74);
        bp.Pivot("Body", null, new Vector3(0f, 0.62f, 0f));
        bp.Pivot("Head", "Body", new Vector3(0f, 0.86f, 0.44f));
        // Pivot positions are in model space, not relative to the parent: the jaw's 0.83 lies just
        // 0.03 below the head's 0.86.
        bp.Pivot("Jaw", "Head", new Vector3(0f, 0.83f, 0.54f));
        Legs(bp, 0.11f, 0.5f, 0.28f, 0.52f, -0.27f);
        bp.Pivot("Tail", "Body", new Vector3(0f, 0.72f, -0.37f));

        bp.Part("Body", "Body.Coat", PartSlot.Coat, b =>
        {
            // The paint tests run in order: the brown patch is limited to the +X side, the right
            // by the legs' naming, and wins over the darker belly shade where both hold.
            b.Blob(new Vector3(0f, 0.62f, 0f), new Vector3(0.2f, 0.2f, 0.38f), coat, 8, 5,
                paint: (l, c) => l.X > 0.1f && l.Z < 0.1f ? patch : l.Y < -0.3f ? c.Scale(0.92f) : c);
            // The neck belongs to the body's mesh and ends close to the Head pivot, so it stays
            // put while the head turns at its end.
            b.Limb(new Vector3(0f, 0.68f, 0.28f), new Vector3(0f, 0.84f, 0.44f), 0.1f, 0.075f, coat);
        });
        bp.Part("Head", "Head.Coat", PartSlot.Coat, b =>
        {
            // Half a radian about X, some 29 degrees, tips the front of the head downwards.
            b.Blob(new Vector3(0f, 0.88f, 0.5f), new Vector3(0.085f, 0.09f, 0.13f), coat, 7, 4, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
            b.Blob(new Vector3(0f, 0.84f, 0.6f), new Vector3(0.06f, 0.055f, 0.07f), coat, 6, 3);
            b.Blob(new Vector3(0f, 0.855f, 0.665f), new Vector3(0.03f, 0.02f, 0.012f), new Color(70, 56, 50), 4, 2);
            b.Mirrored((x, side) =>
            {
                // Horns sweep up and back; ears stick out to the sides.
                Span<Vector3> pts = [new(side * 0.035f, 0.95f, 0.5f), new(side * 0.055f, 1.04f, 0.45f), new(side * 0.075f, 1.08f, 0.35f), new(side * 0.08f, 1.04f, 0.28f)];
                // One radius for each point above, tapering the horn from root to tip; change both
                // lists together.
                Span<float> radii = [0.022f, 0.018f, 0.012f, 0.004f];
                x.Tube(pts, radii, horn, 4);
                x.Sheet(new Vector3(side * 0.07f, 0.92f, 0.47f), new Vector3(side * 0.17f, 0.9f, 0.45f), new Vector3(side * 0.08f, 0.89f, 0.42f), coat);
                x.Blob(new Vector3(side * 0.062f, 0.91f, 0.56f), new Vector3(0.014f), Dark, 4, 2);
            });
        });
        bp.Part("Jaw", "Jaw.Coat", PartSlot.Coat, b =>
        {
            b.Blob(new Vector3(0f, 0.8f, 0.6f), new Vector3(0.045f, 0.025f, 0.07f), coat, 5, 3);
            // The beard is in the jaw's mesh, so it swings along when the jaw opens.
            b.Limb(new Vector3(0f, 0.79f, 0.58f), new Vector3(0f, 0.68f, 0.56f), 0.03f, 0.004f, patch, 4);
        });
        LegParts(bp, coat, new Color(60, 50, 44), thigh: 0.085f, shin: 0.038f, foot: new Vector3(0.035f, 0.035f, 0.04f), hooves: true);
        bp.Part("Tail", "Tail.Coat", PartSlot.Coat, b =>
            b.Limb(new Vector3(0f, 0.72f, -0.37f), new Vector3(0f, 0.84f, -0.44f), 0.035f, 0.01f, coat, 4));
        return bp;
    }

    private static Blueprint Bear()
    {
        var bp = new Blueprint("Bear");
        var fur = new Color(112, 74, 46);
        // The brown of the belly fur; the field Dark, which differs only in its capital, colours
        // the nose and eyes.
        var dark = new Color(86, 56, 36);
        var muzzle = new Color(176, 136, 96);
        bp.Pivot("Body", null, new Vector3(0f, 0.98f, 0f));
        bp.Pivot("Head", "Body", new Vector3(0f, 1.04f, 0.82f));
        bp.Pivot("Jaw", "Head", new Vector3(0f, 0.93f, 1.06f));
        Legs(bp, 0.3f, 0.76f, 0.52f, 0.8f, -0.55f);
        bp.Pivot("Tail", "Body", new Vector3(0f, 1.05f, -0.86f));

        bp.Part("Body", "Body.Coat", PartSlot.Coat, b =>
        {
            // The warp scales each point by its hash to roughen the outline: a hash of 0 gives
            // 0.95, 0.5 leaves the point in place and 1 gives 1.05.
            b.Blob(new Vector3(0f, 0.98f, -0.05f), new Vector3(0.5f, 0.48f, 0.85f), fur, 9, 6,
                warp: u => u * (0.95f + 0.1f * Shade.Hash(u * 3f)), paint: (l, c) => l.Y < -0.3f ? dark : c);
            // The shoulder hump of a digging bear.
            b.Blob(new Vector3(0f, 1.3f, 0.38f), new Vector3(0.4f, 0.26f, 0.38f), fur, 7, 4);
            b.Limb(new Vector3(0f, 1.0f, 0.55f), new Vector3(0f, 1.04f, 0.86f), 0.36f, 0.28f, fur, 7);
        });
        bp.Part("Head", "Head.Coat", PartSlot.Coat, b =>
        {
            b.Blob(new Vector3(0f, 1.06f, 0.98f), new Vector3(0.29f, 0.26f, 0.3f), fur, 8, 5);
            b.Blob(new Vector3(0f, 0.98f, 1.24f), new Vector3(0.14f, 0.12f, 0.16f), muzzle, 7, 4);
            b.Blob(new Vector3(0f, 1.01f, 1.39f), new Vector3(0.06f, 0.045f, 0.035f), Dark, 5, 3);
            b.Mirrored((x, side) =>
            {
                x.Blob(new Vector3(side * 0.2f, 1.3f, 0.92f), new Vector3(0.08f, 0.08f, 0.05f), fur, 6, 3);
                x.Blob(new Vector3(side * 0.12f, 1.13f, 1.2f), new Vector3(0.028f), Dark, 4, 2);
            });
        });
        bp.Part("Jaw", "Jaw.Coat", PartSlot.Coat, b =>
        {
            b.Blob(new Vector3(0f, 0.88f, 1.18f), new Vector3(0.11f, 0.05f, 0.15f), muzzle, 6, 3);
            // The lower fangs point up, from 0.9 to 0.97, and move with the jaw because they are
            // in its mesh.
            b.Mirrored((x, side) => x.Limb(new Vector3(side * 0.07f, 0.9f, 1.28f), new Vector3(side * 0.07f, 0.97f, 1.29f), 0.02f, 0.004f, Tooth, 4));
        });
        LegParts(bp, fur, new Color(60, 44, 32), thigh: 0.24f, shin: 0.15f, foot: new Vector3(0.17f, 0.08f, 0.2f), hooves: false, claws: Tooth);
        bp.Part("Tail", "Tail.Coat", PartSlot.Coat, b => b.Blob(new Vector3(0f, 1.05f, -0.88f), new Vector3(0.09f), fur, 5, 3));
        return bp;
    }

    private static Blueprint Lion(bool mane)
    {
        var bp = new Blueprint(mane ? "Lion" : "Lioness");
        var coat = mane ? new Color(214, 164, 90) : new Color(222, 178, 110);
        var cream = new Color(240, 220, 178);
        var maneColor = new Color(150, 82, 34);
        bp.Pivot("Body", null, new Vector3(0f, 0.86f, 0f));
        bp.Pivot("Head", "Body", new Vector3(0f, 1.02f, 0.78f));
        bp.Pivot("Jaw", "Head", new Vector3(0f, 0.92f, 1.04f));
        Legs(bp, 0.2f, 0.7f, 0.55f, 0.74f, -0.55f);
        bp.Pivot("Tail", "Body", new Vector3(0f, 0.94f, -0.78f));

        bp.Part("Body", "Body.Coat", PartSlot.Coat, b =>
        {
            // The chest spans Z -0.4 to 0.7 and the hindquarters below -0.82 to 0.02, so the two
            // blobs overlap and leave no gap at the waist.
            b.Blob(new Vector3(0f, 0.88f, 0.15f), new Vector3(0.34f, 0.37f, 0.55f), coat, 8, 5, paint: (l, c) => l.Y < -0.35f ? cream : c);
            b.Blob(new Vector3(0f, 0.84f, -0.4f), new Vector3(0.3f, 0.31f, 0.42f), coat, 8, 5, paint: (l, c) => l.Y < -0.35f ? cream : c);
            b.Limb(new Vector3(0f, 0.92f, 0.5f), new Vector3(0f, 1.0f, 0.8f), 0.24f, 0.19f, coat, 7);
        });
        bp.Part("Head", "Head.Coat", PartSlot.Coat, b =>
        {
            b.Blob(new Vector3(0f, 1.04f, 0.98f), new Vector3(0.22f, 0.21f, 0.24f), coat, 8, 5);
            b.Blob(new Vector3(0f, 0.97f, 1.2f), new Vector3(0.13f, 0.095f, 0.12f), cream, 7, 4);
            b.Blob(new Vector3(0f, 1.0f, 1.32f), new Vector3(0.05f, 0.033f, 0.025f), new Color(110, 60, 56), 5, 3);
            b.Mirrored((x, side) =>
            {
                x.Blob(new Vector3(side * 0.14f, 1.24f, 0.92f), new Vector3(0.06f, 0.065f, 0.03f), coat, 5, 3);
                // Amber eyes with a dark slit, under a heavy brow.
                var eye = new Vector3(side * 0.09f, 1.1f, 1.15f);
                x.Blob(eye, new Vector3(0.03f, 0.022f, 0.02f), Amber, 5, 3);
                // The slit's front face sits at 0.016 + 0.005 = 0.021 ahead of the eye's centre,
                // just past the eye's own 0.02; any further back and the eye would swallow it.
                x.Box(eye + new Vector3(0f, 0f, 0.016f), new Vector3(0.005f, 0.016f, 0.005f), Dark);
                // The brow's lower edge is 0.03 - 0.012 = 0.018 above the eye's centre, so it
                // covers the top of an eye that reaches 0.022.
                x.Box(eye + new Vector3(0f, 0.03f, 0.0f), new Vector3(0.04f, 0.012f, 0.03f), coat.Scale(0.85f));
            });
        });
        if (mane)
        {
            // A second part on the Head pivot, so the mane follows the head; the lioness goes
            // without it and keeps the same pivots.
            bp.Part("Head", "Head.Mane", PartSlot.Coat, b =>
            {
                // A shaggy ring framing the face, falling onto the chest.
                b.Blob(new Vector3(0f, 1.03f, 0.86f), new Vector3(0.4f, 0.42f, 0.2f), maneColor, 10, 6,
                    warp: u => u * (0.82f + 0.4f * Shade.Hash(u * 4.3f)),
                    paint: (l, c) => l.Y > 0.3f ? Shade.Mix(c, new Color(190, 110, 50), 0.4f) : c);
                // This lower piece hangs over the chest but still turns with the head, not with
                // the body.
                b.Blob(new Vector3(0f, 0.8f, 0.84f), new Vector3(0.24f, 0.26f, 0.2f), maneColor, 7, 4,
                    warp: u => u * (0.85f + 0.35f * Shade.Hash(u * 3.1f)));
            });
        }
        bp.Part("Jaw", "Jaw.Coat", PartSlot.Coat, b =>
        {
            b.Blob(new Vector3(0f, 0.88f, 1.15f), new Vector3(0.1f, 0.045f, 0.12f), cream, 6, 3);
            b.Blob(new Vector3(0f, 0.9f, 1.15f), new Vector3(0.065f, 0.02f, 0.09f), Tongue, 5, 2);
            b.Mirrored((x, side) => x.Limb(new Vector3(side * 0.055f, 0.9f, 1.24f), new Vector3(side * 0.055f, 0.97f, 1.25f), 0.017f, 0.003f, Tooth, 4));
        });
        LegParts(bp, coat, new Color(150, 110, 64), thigh: 0.16f, shin: 0.095f, foot: new Vector3(0.09f, 0.055f, 0.11f), hooves: false, claws: Tooth);
        bp.Part("Tail", "Tail.Coat", PartSlot.Coat, b =>
        {
            // The first point is the Tail pivot itself, so the tail swings from its root.
            Span<Vector3> pts = [new(0f, 0.94f, -0.78f), new(0f, 0.72f, -1.0f), new(0f, 0.5f, -1.1f), new(0f, 0.48f, -1.28f)];
            Span<float> radii = [0.05f, 0.04f, 0.03f, 0.025f];
            b.Tube(pts, radii, coat, 4);
            // The tuft spans Z -1.24 to -1.4 and so hides the tube's end at -1.28.
            b.Blob(new Vector3(0f, 0.5f, -1.32f), new Vector3(0.06f, 0.06f, 0.08f), new Color(90, 56, 30), 5, 3);
        });
        return bp;
    }

    /// <summary>Four leg pivots at the hips and shoulders; the legs hang straight down to the ground from them.</summary>
    private static void Legs(Blueprint bp, float halfWidth, float frontY, float frontZ, float backY, float backZ)
    {
        // Left legs take -X. The goat's numbers put LegFL at (-0.11, 0.5, 0.28) and LegBR at
        // (0.11, 0.52, -0.27).
        bp.Pivot("LegFL", "Body", new Vector3(-halfWidth, frontY, frontZ));
        bp.Pivot("LegFR", "Body", new Vector3(halfWidth, frontY, frontZ));
        bp.Pivot("LegBL", "Body", new Vector3(-halfWidth, backY, backZ));
        bp.Pivot("LegBR", "Body", new Vector3(halfWidth, backY, backZ));
    }

    /// <summary>
    /// Draws the same leg at each of the four pivots. The callers here pass either hooves or claws;
    /// with neither, the leg would end in a plain paw.
    /// </summary>
    private static void LegParts(Blueprint bp, Color coat, Color footColor, float thigh, float shin, Vector3 foot, bool hooves, Color? claws = null)
    {
        foreach (var leg in (ReadOnlySpan<string>)["LegFL", "LegFR", "LegBL", "LegBR"])
        {
            // These locals are declared inside the loop, so each leg's callback captures its own
            // values.
            var top = bp.At(leg);
            // The fourth letter tells front from back, as in "LegBL", so the pivot names must keep
            // this pattern.
            bool back = leg[3] == 'B';
            // The ankle sits at the top of the paw, which is centred at foot.Y with that same
            // radius and so rests on height 0. For the bear, 0.08 gives a paw from 0 to 0.16.
            var ankle = new Vector3(top.X, foot.Y * 2f, top.Z + (back ? -0.02f : 0.02f));
            bp.Part(leg, leg + ".Coat", PartSlot.Coat, b =>
            {
                // The upper leg swells into the body like a haunch or a shoulder.
                b.Blob(top + new Vector3(0f, -thigh * 0.6f, 0f), new Vector3(thigh, thigh * (back ? 2.4f : 2.0f), thigh * (back ? 1.6f : 1.3f)), coat, 6, 4);
                b.Limb(top, ankle, shin * 1.3f, shin, coat, 5);
                // Moves the paw forward by 0.4 of its half length, so that more of it lies ahead
                // of the ankle than behind.
                var f = new Vector3(ankle.X, foot.Y, ankle.Z + foot.Z * 0.4f);
                if (!hooves)
                {
                    b.Blob(f, foot, footColor, 6, 3);
                }
                if (claws is { } c)
                {
                    // Three claws side by side, at -0.55, 0 and 0.55 of the paw's half width.
                    for (int k = -1; k <= 1; k++)
                    {
                        // For the bear the tip is 0.08 - 0.048 = 0.032 above the ground and 0.21
                        // ahead of the paw's centre, just past its 0.2 half length.
                        var tip = f + new Vector3(k * foot.X * 0.55f, -foot.Y * 0.6f, foot.Z * 1.05f);
                        b.Limb(tip - new Vector3(0f, 0f, foot.Z * 0.3f), tip, foot.X * 0.16f, 0.002f, c, 3);
                    }
                }
                else if (hooves)
                {
                    // The hoof starts at 2.2 times foot.Y, a little above the ankle's 2, so it
                    // overlaps the shin's end, and it widens down to the ground: for the goat from
                    // about 0.04 to 0.035 in radius is nearly straight.
                    b.Limb(new Vector3(ankle.X, foot.Y * 2.2f, ankle.Z), new Vector3(ankle.X, 0f, ankle.Z + 0.01f), shin * 1.05f, foot.X, footColor, 5);
                }
            });
        }
    }
}
