/*
 * Builds the blueprint for one gorilla kind out of proportions, joints and blobs. Build picks a
 * Shape, registers the pivots parent first, then draws the parts of hips, chest, head and the two
 * sides, with HeadParts doing the head. Positions are given in model space and read back through
 * Blueprint.At, so a part follows its joint when the joint is moved. Size scales everything, while
 * bulk thickens the trunk and limbs and widens the shoulders only. The pivot names must match
 * those listed by GorillaBody, whose poses turn them.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.Creatures;

/// <summary>
/// Knuckle-walking gorillas: a heavy chest carried high on long arms, short bent legs, a
/// big-browed head. Fur parts are near white so the fur material gives the colour; the face,
/// chest, hands and feet are the skin slot; eyes have their own slot so a foe's can glow.
/// </summary>
internal static class GorillaBlueprint
{
    private static readonly Color Fur = new(236, 234, 230);
    private static readonly Color FurDark = new(206, 204, 202);
    private static readonly Color SkinTone = new(98, 90, 86);
    private static readonly Color SkinDark = new(64, 58, 56);
    private static readonly Color EyeWhite = new(236, 228, 212);
    private static readonly Color Pupil = new(26, 18, 14);
    private static readonly Color RedEye = new(255, 50, 30);
    private static readonly Color ScarTone = new(216, 150, 140);
    private static readonly Color SaddleFur = new(240, 240, 240);

    /// <summary>Size (1 for the young one), bulk of chest and limbs, and what marks the kind.</summary>
    private sealed record Shape(float Size, float Bulk, float HeadScale, bool Crest, bool Saddle, bool Scar, bool RedEyes, bool BareChest);

    /// <summary>
    /// Accepts the four gorilla kinds and throws for any other, so callers check the kind first, as
    /// CreatureModels does with IsGorilla.
    /// </summary>
    public static Blueprint Build(CreatureKind kind)
    {
        // The young one has an enlarged head and no marks. Only the silverback has a saddle, and
        // only the enemy has the scar and red eyes.
        var shape = kind switch
        {
            CreatureKind.YoungGorilla => new Shape(1.0f, 1.0f, 1.14f, false, false, false, false, false),
            CreatureKind.ClanGorilla => new Shape(1.18f, 1.1f, 1.0f, true, false, false, false, true),
            CreatureKind.Silverback => new Shape(1.3f, 1.22f, 1.0f, true, true, false, false, true),
            CreatureKind.EnemyGorilla => new Shape(1.45f, 1.3f, 1.0f, true, false, true, true, true),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a gorilla."),
        };
        float s = shape.Size, k = shape.Bulk, h = shape.HeadScale;
        // The square root makes the shoulders widen more slowly than the chest thickens: bulk 1.3
        // gives 0.25 * 1.14 = 0.285, where plain scaling would give 0.325.
        float shoulder = 0.25f * MathF.Sqrt(k);
        // Applies size but not bulk, so a heavier kind gets thicker parts around joints that keep
        // their proportions.
        Vector3 P(float x, float y, float z) => new Vector3(x, y, z) * s;

        var bp = new Blueprint(kind.ToString());
        // Parents come first because Pivot looks up the parent's model position and throws if it
        // is missing. It stores the difference: Chest ends up 0.12 above and 0.24 ahead of Body,
        // times the size.
        bp.Pivot("Body", null, P(0f, 0.52f, -0.2f));
        bp.Pivot("Chest", "Body", P(0f, 0.64f, 0.04f));
        bp.Pivot("Head", "Chest", P(0f, 0.86f, 0.3f));
        bp.Pivot("ArmL", "Chest", P(-shoulder, 0.78f, 0.2f));
        bp.Pivot("ForearmL", "ArmL", P(-shoulder - 0.03f, 0.42f, 0.26f));
        bp.Pivot("ArmR", "Chest", P(shoulder, 0.78f, 0.2f));
        bp.Pivot("ForearmR", "ArmR", P(shoulder + 0.03f, 0.42f, 0.26f));
        bp.Pivot("LegL", "Body", P(-0.15f, 0.5f, -0.28f));
        // The knee lies 0.16 ahead of the hip, which gives the leg its standing bend before any
        // pose is applied.
        bp.Pivot("ShinL", "LegL", P(-0.17f, 0.27f, -0.12f));
        bp.Pivot("LegR", "Body", P(0.15f, 0.5f, -0.28f));
        bp.Pivot("ShinR", "LegR", P(0.17f, 0.27f, -0.12f));

        // Hips and a round belly.
        bp.Part("Body", "Body.Fur", PartSlot.Fur, b =>
        {
            // The vector holds half-sizes. Bulk enlarges them around a centre that stays put.
            b.Blob(P(0f, 0.56f, -0.17f), new Vector3(0.24f, 0.22f, 0.25f) * s * k, Fur);
            b.Blob(P(0f, 0.5f, 0.0f), new Vector3(0.22f, 0.19f, 0.2f) * s * k, Fur, paint: Belly);
        });
        if (shape.Saddle)
        {
            // A separate slot lets the saddle take its own material in the gorilla's look.
            bp.Part("Body", "Body.Saddle", PartSlot.Saddle, b =>
                b.Blob(P(0f, 0.7f, -0.12f), new Vector3(0.2f, 0.07f, 0.24f) * s * k, SaddleFur, 6, 4, Rot(-0.25f)));
        }

        // The barrel chest leans up toward the shoulders, with a hump of muscle behind the neck.
        bp.Part("Chest", "Chest.Fur", PartSlot.Fur, b =>
        {
            b.Blob(P(0f, 0.73f, 0.1f), new Vector3(0.29f, 0.25f, 0.28f) * s * k, Fur, rotation: Rot(-0.45f), paint: Belly);
            b.Blob(P(0f, 0.86f, 0.05f), new Vector3(0.21f, 0.12f, 0.2f) * s * k, Fur, 6, 4);
        });
        if (shape.BareChest)
        {
            bp.Part("Chest", "Chest.Skin", PartSlot.Skin, b =>
                b.Blob(P(0f, 0.68f, 0.3f), new Vector3(0.19f, 0.14f, 0.06f) * s * k, SkinTone, 6, 4, Rot(-0.55f)));
        }
        if (shape.Saddle)
        {
            bp.Part("Chest", "Chest.Saddle", PartSlot.Saddle, b =>
                b.Blob(P(0f, 0.88f, -0.06f), new Vector3(0.19f, 0.08f, 0.16f) * s * k, SaddleFur, 6, 4, Rot(-0.3f)));
        }

        // Needs the Head pivot to be registered already, since the head parts are placed relative
        // to it.
        HeadParts(bp, shape, h);

        // Side is -1 for left and 1 for right and mirrors the X offsets. The suffix selects the
        // pivots, so it must agree with the names registered above.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            string sfx = side < 0f ? "L" : "R";
            var shoulderAt = bp.At("Arm" + sfx);
            var elbow = bp.At("Forearm" + sfx);
            var wrist = elbow + new Vector3(side * 0.01f, -0.31f, 0.04f) * s;
            // The elbow is at height 0.42, so the fist's centre is at 0.42 - 0.365 = 0.055. That
            // equals its half-height, which puts its underside at 0.
            var hand = elbow + new Vector3(side * 0.01f, -0.365f, 0.055f) * s;
            bp.Part("Arm" + sfx, "Arm" + sfx + ".Fur", PartSlot.Fur, b =>
            {
                b.Blob(shoulderAt + new Vector3(side * 0.02f, 0.0f, 0f) * s, new Vector3(0.145f, 0.14f, 0.14f) * s * k, Fur, 6, 4);
                b.Limb(shoulderAt, elbow, 0.125f * s * k, 0.1f * s * k, Fur);
            });
            bp.Part("Forearm" + sfx, "Forearm" + sfx + ".Fur", PartSlot.Fur, b =>
            {
                // A ball centred on the pivot stays in place when the forearm turns, so it keeps
                // the elbow covered.
                b.Blob(elbow, new Vector3(0.1f) * s * k, Fur, 5, 3);
                b.Limb(elbow, wrist, 0.11f * s * k, 0.08f * s * k, FurDark);
            });
            bp.Part("Forearm" + sfx, "Forearm" + sfx + ".Skin", PartSlot.Skin, b =>
            {
                // A knuckle-walker's fist: weight on the middle finger joints.
                // Thick fists but their knuckles exactly on the ground, however big the gorilla.
                b.Blob(hand, new Vector3(0.075f * k, 0.055f, 0.085f * k) * s, SkinTone, 6, 4);
                // Bulk is left out of the height here as well: the centre is at 0.055 - 0.025 =
                // 0.03 with a half-height of 0.03, so the knuckles also end at ground level.
                b.Blob(hand + new Vector3(0f, -0.025f, 0.06f * k) * s, new Vector3(0.06f * k, 0.03f, 0.03f * k) * s, SkinDark, 5, 2);
            });

            var hip = bp.At("Leg" + sfx);
            var knee = bp.At("Shin" + sfx);
            // Brings the ankle back almost under the hip, at height 0.27 - 0.19 = 0.08, which is
            // the top of the foot drawn below.
            var ankle = knee + new Vector3(0f, -0.19f, -0.14f) * s;
            bp.Part("Leg" + sfx, "Leg" + sfx + ".Fur", PartSlot.Fur, b =>
            {
                b.Blob(hip, new Vector3(0.13f) * s * k, Fur, 6, 4);
                b.Limb(hip, knee, 0.12f * s * k, 0.09f * s * k, Fur);
            });
            bp.Part("Shin" + sfx, "Shin" + sfx + ".Fur", PartSlot.Fur, b =>
                b.Limb(knee, ankle, 0.09f * s * k, 0.07f * s * k, FurDark));
            bp.Part("Shin" + sfx, "Shin" + sfx + ".Skin", PartSlot.Skin, b =>
            {
                // The height is set from the ground and not from the ankle, and equals the foot's
                // half-height of 0.04, so the sole rests on 0. The toes do the same with 0.04 -
                // 0.01 = 0.03.
                var foot = new Vector3(ankle.X, 0.04f * s, ankle.Z + 0.06f * s);
                b.Blob(foot, new Vector3(0.075f, 0.04f, 0.12f) * s, SkinTone, 6, 4);
                b.Blob(foot + new Vector3(0f, -0.01f, 0.1f) * s, new Vector3(0.065f, 0.03f, 0.035f) * s, SkinDark, 5, 2);
            });
        }
        return bp;
    }

    /// <summary>
    /// Draws the head in three slots, fur, skin and eyes. Bulk plays no part, so a heavy kind's
    /// head grows with its size and head scale alone.
    /// </summary>
    private static void HeadParts(Blueprint bp, Shape shape, float h)
    {
        float s = shape.Size;
        var head = bp.At("Head");
        // Head scale stretches distances from the pivot but not the pivot itself: an offset of
        // 0.05 becomes 0.057 on the young one, whose neck joint stays where it was.
        Vector3 H(float x, float y, float z) => head + new Vector3(x, y, z) * s * h;
        bp.Part("Head", "Head.Fur", PartSlot.Fur, b =>
        {
            b.Blob(H(0f, 0.04f, 0.06f), new Vector3(0.15f, 0.15f, 0.15f) * s * h, Fur, 8, 6);
            b.Mirrored((x, side) => x.Blob(H(side * 0.095f, -0.04f, 0.1f), new Vector3(0.075f) * s * h, Fur, 6, 4));
            if (shape.Crest)
            {
                // The adult's tall crest of bone and muscle.
                b.Blob(H(0f, 0.15f, 0.0f), new Vector3(0.07f, 0.1f, 0.13f) * s * h, Fur, 6, 4);
            }
        });
        bp.Part("Head", "Head.Skin", PartSlot.Skin, b =>
        {
            b.Blob(H(0f, 0.0f, 0.17f), new Vector3(0.11f, 0.11f, 0.06f) * s * h, SkinTone, 7, 5);
            // A heavy brow ridge over deep-set eyes, and a broad muzzle.
            b.Blob(H(0f, 0.07f, 0.2f), new Vector3(0.12f, 0.028f, 0.045f) * s * h, SkinDark, 6, 3);
            b.Blob(H(0f, -0.055f, 0.205f), new Vector3(0.1f, 0.07f, 0.075f) * s * h, SkinTone, 7, 4);
            b.Mirrored((x, side) =>
            {
                x.Blob(H(side * 0.028f, -0.022f, 0.272f), new Vector3(0.018f, 0.012f, 0.01f) * s * h, new Color(30, 26, 24), 4, 2);
                x.Blob(H(side * 0.14f, 0.03f, 0.05f), new Vector3(0.025f, 0.042f, 0.035f) * s * h, SkinTone, 5, 3);
            });
            b.Box(H(0f, -0.092f, 0.243f), new Vector3(0.045f, 0.006f, 0.012f) * s * h, SkinDark);
            if (shape.Scar)
            {
                // Set at the left eye's X and slightly in front of it, so the scar runs slantwise
                // across that eye. It is drawn once, not mirrored.
                b.Box(H(-0.05f, 0.03f, 0.24f), new Vector3(0.008f, 0.07f, 0.012f) * s * h, ScarTone, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f));
            }
        });
        bp.Part("Head", "Head.Eyes", PartSlot.Eyes, b =>
            b.Mirrored((x, side) =>
            {
                var eye = H(side * 0.05f, 0.028f, 0.222f);
                x.Blob(eye, new Vector3(0.026f, 0.02f, 0.014f) * s * h, shape.RedEyes ? RedEye : EyeWhite, 5, 3);
                // The pupil has to break the eye's surface to be seen: its front is at 0.011 +
                // 0.006 = 0.017 from the eye's centre, against 0.014 for the eye itself.
                x.Blob(eye + new Vector3(0f, 0f, 0.011f) * s * h, new Vector3(0.012f, 0.012f, 0.006f) * s * h, shape.RedEyes ? new Color(120, 0, 0) : Pupil, 4, 2);
            }));
    }

    /// <summary>Belly and chest fur a shade darker underneath.</summary>
    private static Color Belly(Vector3 local, Color c) => local.Y < -0.2f ? c.Scale(0.9f) : c;

    /// <summary>
    /// Takes radians, unlike the poses in GorillaBody. A negative pitch lifts the forward end:
    /// -0.45 tilts it up by about 26 degrees.
    /// </summary>
    private static Quaternion Rot(float pitch) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
}
