/*
 * Builds the map's ground once, as a grid of heights shaped by a chain of passes over shared
 * per-sample arrays. Build runs the chain: river, cliff and shelter are placed first and measured
 * into distance, arc and side arrays, then trails are routed, and only then are heights written.
 * ShapeGround sets each height, and FlattenClearings, LevelPaths and CarveRiver each blend the
 * result of the pass before, so their order decides which feature wins where they overlap. Random
 * is drawn from in sequence by the river and then the trails, so reordering those calls changes
 * the map.
 */
using System.Numerics;
using Silverback.Engine.Physics;

namespace Silverback.Game.World;

internal sealed partial class JungleMap
{
    /// <summary>
    /// Height gained per unit of path length: points 2 units apart may differ by at most 0.56.
    /// </summary>
    private const float PathGrade = 0.28f; // about 16 degrees along any path

    /// <summary>
    /// Eases from 0 at e0 to 1 at e1, flat at both ends and clamped beyond them. The edges may be
    /// given in falling order to get a falling ramp: Smooth(44, 8, x) is 0 from 44 up, 0.5 at 26
    /// and 1 from 8 down. The two edges must differ, since their difference is the divisor.
    /// </summary>
    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void Build()
    {
        Clearings = JungleLayout.Clearings();
        River = new WorldRiver(Polyline.Smooth(JungleLayout.RiverControls(Random), 2f), halfWidth: 6f, depth: 0.75f, waterStart: 1.6f, waterEnd: -0.6f);
        // The radius of 64 must outreach every later use of RiverDistance here; the widest is the
        // valley, which ends 42 from the river's line. Samples left at float.MaxValue therefore
        // get no valley, gorge or carving.
        Rasterize(River.Line, -1, 64f, RiverDistance, null, RiverArc);
        for (int k = 0; k < RiverArc.Length; k++)
        {
            // Far from the river the nearest point is unknown; the ends' levels serve there.
            RiverWater[k] = RiverDistance[k] < float.MaxValue ? River.Line.Interpolate(River.Water, RiverArc[k]) : River.Water[^1];
        }
        Cliff = Polyline.Smooth(JungleLayout.CliffControls(), 3f);
        PlaceShelter();
        // Added after PlaceShelter, which sets ShelterPoint, and before LayPaths, which looks
        // clearings up by name. Unflattened, it gets its height only from the finished field
        // below.
        Clearings.Add(new WorldClearing("ShelterFront", ShelterPoint, 6f, flatten: false));
        MeasureCliff();
        LayPaths();
        ShapeGround();
        FlattenClearings();
        LevelPaths();
        CarveRiver();
        Field = new HeightField(Samples, Samples, Cell, new Vector3(-HalfSize, 0f, -HalfSize), heights);
        foreach (var c in Clearings)
        {
            // Paths and river may have changed the ground since FlattenClearings stored its level,
            // so heights are read again from the finished field.
            c.Height = Field.HeightAt(c.Center2.X, c.Center2.Y);
        }
        foreach (var p in Paths)
        {
            p.Ground = Field;
        }
    }

    private void PlaceShelter()
    {
        // Only the arc is wanted here: the place along the cliff nearest the designed spot.
        // Everything else about the shelter is derived from the cliff's point and direction there.
        Cliff.Distance(JungleLayout.ShelterDesign, out float arc);
        var foot = Cliff.At(arc);
        var dir = Cliff.Direction(arc);
        var open = new Vector2(-dir.Y, dir.X); // the open, north-west side
        ShelterFacing = open;
        // The mouth lies 1.2 behind the cliff line and the standing point 3.2 in front of it, both
        // along the same normal.
        ShelterMouth = foot - open * 1.2f;
        ShelterPoint = foot + open * 3.2f;
        shelterArc = arc;
    }

    /// <summary>
    /// Set by PlaceShelter and read by every row of MeasureCliff, so the shelter must be placed
    /// first.
    /// </summary>
    private float shelterArc;

    // Each sample stands on its own (it reads only the cliff's line), so rows go to the cores: the same numbers in any order.
    private void MeasureCliff()
    {
        Parallel.For(0, Samples, j =>
        {
            for (int i = 0; i < Samples; i++)
            {
                var p = new Vector2(X(i), Z(j));
                float d = Cliff.Distance(p, out float arc);
                var dir = Cliff.Direction(arc);
                var v = p - Cliff.At(arc);
                // The sign of the cross product tells the side: positive is the side PlaceShelter
                // calls open, negative is where ShapeGround raises the high ground. A point
                // exactly on the line counts as open.
                float side = dir.X * v.Y - dir.Y * v.X >= 0f ? 1f : -1f;
                // The face wanders, but stays straight where the shelter is cut into it.
                float wander = 4.5f * Detail.Sample(arc / 21f, 3.7f) * Smooth(8f, 30f, MathF.Abs(arc - shelterArc));
                // The wander shifts the zero line, and so the cliff face, by changing the signed
                // distance itself. It is nil within 8 of the shelter's arc and at full strength
                // from 30, so away from the shelter this value is not a true distance.
                CliffSide[Index(i, j)] = d * side + wander;
            }
        });
    }

    private void LayPaths()
    {
        // Clearing names must be unique, or ToDictionary throws.
        var byName = Clearings.ToDictionary(c => c.Name, c => c.Center2);
        // A name that routes can use without there being a clearing: a point straight out from the
        // shelter, which makes a trail arrive head on.
        byName["ShelterApproach"] = ShelterPoint + ShelterFacing * 11f;
        foreach (var (name, halfWidth, route) in JungleLayout.Trails)
        {
            var fixedPoints = new List<Vector2>();
            for (int k = 0; k < route.Length; k++)
            {
                if (route[k] is Vector2 v)
                {
                    fixedPoints.Add(v);
                }
                else if (route[k] is string s && s.StartsWith("Ford:", StringComparison.Ordinal))
                {
                    // A ford takes its position from its neighbours in the route, so it can be
                    // neither first nor last, and each neighbour must be a point or a known name.
                    var before = route[k - 1] is Vector2 b ? b : byName[(string)route[k - 1]];
                    var after = route[k + 1] is Vector2 a ? a : byName[(string)route[k + 1]];
                    // The crossing is the river point nearest the middle between the two
                    // neighbours; the text after "Ford:" is not read.
                    River.Line.Distance((before + after) * 0.5f, out float arc);
                    var ford = River.Line.At(arc);
                    var dir = River.Line.Direction(arc);
                    var across = new Vector2(-dir.Y, dir.X);
                    // Makes across point back toward where the trail comes from, so the three
                    // points are added in walking order and the trail does not double back.
                    if (Vector2.Dot(before - ford, across) < 0f)
                    {
                        across = -across;
                    }
                    // Cross square to the flow so the banks are met head on.
                    fixedPoints.Add(ford + across * 14f);
                    fixedPoints.Add(ford);
                    fixedPoints.Add(ford - across * 14f);
                }
                else
                {
                    fixedPoints.Add(byName[(string)route[k]]);
                }
            }
            var controls = new List<Vector2> { fixedPoints[0] };
            for (int k = 1; k < fixedPoints.Count; k++)
            {
                var a = fixedPoints[k - 1];
                var b = fixedPoints[k];
                float len = Vector2.Distance(a, b);
                // Legs are cut into pieces of 20 or more, and only the cuts are shifted. A leg of
                // 50 gives two pieces and one shifted point; a leg under 40 gives none, which
                // keeps the 14-unit ford legs straight.
                int n = Math.Max(1, (int)(len / 20f));
                // Coincident points have no direction, so the zero normal avoids dividing by zero.
                var normal = len > 1e-3f ? new Vector2(-(b - a).Y, (b - a).X) / len : Vector2.Zero;
                for (int s = 1; s < n; s++)
                {
                    float t = s / (float)n;
                    // At most 4.5 to either side, tapering toward the leg's ends so the fixed
                    // points are still met.
                    float wiggle = (float)(Random.NextDouble() - 0.5) * 9f * MathF.Sin(t * MathF.PI);
                    controls.Add(Vector2.Lerp(a, b, t) + normal * wiggle);
                }
                controls.Add(b);
            }
            Paths.Add(new WorldPath(name, Polyline.Smooth(controls, 2f), halfWidth));
        }
    }

    // As the cliff: each sample's height reads only what the passes before made, so rows go to the cores.
    private void ShapeGround()
    {
        var lion = JungleLayout.LionRockCenter;
        Parallel.For(0, Samples, j =>
        {
            for (int i = 0; i < Samples; i++)
            {
                int k = Index(i, j);
                float x = X(i), z = Z(j);
                float h = 5f + 10f * Hills.Fractal(x / 105f, z / 105f, 4) + 1.1f * Detail.Sample(x / 17f, z / 17f);

                // Ridges close the map in; the river leaves through a narrow gorge.
                float e = EdgeDistance(x, z);
                float ridge = MathF.Pow(Smooth(44f, 8f, e), 1.4f);
                float ridgeHeight = (18f + 12f * Hills.Sample(x / 38f + 40f, z / 38f - 20f)) * ridge
                    + 3.5f * Detail.Sample(x / 7.5f, z / 7.5f) * ridge;
                float dRiver = RiverDistance[k];
                // The gorge closes again at the very edge: the river springs from a rock wall and sinks into one.
                float gorge = (1f - Smooth(River.HalfWidth + 2f, River.HalfWidth + 15f, dRiver)) * Smooth(5f, 15f, e);
                h += ridgeHeight * (1f - gorge);

                // The high ground of the shelter cliff, its face steep enough to read as rock.
                float sd = CliffSide[k];
                // The edges fall, so the rise begins at 0.8 on the open side and is complete 6.5
                // behind the line: about 13 of height over 7.3 of ground.
                h += (13f + 3f * Detail.Sample(x / 23f, z / 23f)) * Smooth(0.8f, -6.5f, sd);

                // The lion's rock: a steep-sided outcrop with a broken top.
                float dl = Vector2.Distance(new Vector2(x, z), lion);
                h += (7.5f + 1.5f * Detail.Sample(x / 5f, z / 5f)) * Smooth(JungleLayout.LionRockRadius, JungleLayout.LionRockRadius - 5f, dl);

                // A broad valley along the river, kept out of the edge ridges.
                float water = RiverWater[k];
                // Full within 12 of the river's line and gone at 42.
                float valley = (1f - Smooth(River.HalfWidth + 6f, River.HalfWidth + 36f, dRiver)) * Smooth(8f, 44f, e);
                // Comes last because it pulls the whole sum so far toward 1.3 above the water.
                // With h 20, water 1 and valley 0.5 the result is 11.15.
                h += (water + 1.3f - h) * valley;
                heights[k] = h;
            }
        });
    }

    private void FlattenClearings()
    {
        foreach (var c in Clearings)
        {
            if (!c.Flatten)
            {
                continue;
            }
            float sum = 0f;
            int count = 0;
            ForSamplesNear(c.Center2, c.Radius, (k, d) =>
            {
                sum += heights[k];
                count++;
            });
            float flat = sum / Math.Max(1, count);
            // For a radius of 10 the ground is fully level out to 7 and blends back to its
            // surroundings by 19.5.
            float outer = c.Radius * 1.35f + 6f;
            ForSamplesNear(c.Center2, outer, (k, d) =>
            {
                float w = 1f - Smooth(c.Radius * 0.7f, outer, d);
                heights[k] += (flat - heights[k]) * w;
            });
            c.Height = flat;
        }
    }

    private void LevelPaths()
    {
        for (int p = 0; p < Paths.Count; p++)
        {
            var path = Paths[p];
            var pts = path.Line.Points;
            var prof = path.Profile;
            var pinned = new bool[pts.Length];
            for (int k = 0; k < pts.Length; k++)
            {
                prof[k] = Sample(heights, pts[k].X, pts[k].Y);
                foreach (var c in Clearings)
                {
                    // The same 0.7 of the radius that FlattenClearings levels fully, so inside it
                    // the path takes the clearing's exact height and smoothing leaves it alone.
                    if (c.Flatten && Vector2.Distance(c.Center2, pts[k]) < c.Radius * 0.7f)
                    {
                        prof[k] = c.Height;
                        pinned[k] = true;
                    }
                }
            }
            // Each pass averages up to 11 neighbouring points from the previous pass's values;
            // writing in place would mix old and new heights.
            var tmp = new float[prof.Length];
            for (int pass = 0; pass < 4; pass++)
            {
                for (int k = 0; k < prof.Length; k++)
                {
                    if (pinned[k])
                    {
                        tmp[k] = prof[k];
                        continue;
                    }
                    float s = 0f;
                    int n = 0;
                    for (int q = Math.Max(0, k - 5); q <= Math.Min(prof.Length - 1, k + 5); q++)
                    {
                        s += prof[q];
                        n++;
                    }
                    tmp[k] = s / n;
                }
                Array.Copy(tmp, prof, prof.Length);
            }
            // Limit the grade both ways so no stretch is steeper than a gentle climb.
            for (int k = 1; k < prof.Length; k++)
            {
                float step = PathGrade * (path.Line.Arc[k] - path.Line.Arc[k - 1]);
                // The first point stays put and each later one is held to within a step of the one
                // before, pinned points included.
                prof[k] = Math.Clamp(prof[k], prof[k - 1] - step, prof[k - 1] + step);
            }
            for (int k = prof.Length - 2; k >= 0; k--)
            {
                float step = PathGrade * (path.Line.Arc[k + 1] - path.Line.Arc[k]);
                prof[k] = Math.Clamp(prof[k], prof[k + 1] - step, prof[k + 1] + step);
            }
            Rasterize(path.Line, p, FieldRadius, PathDistance, PathOwner, PathArc);
        }
        // Heights change only after every profile is made, so all paths are measured on the same
        // ground. Where paths meet, a sample follows only the nearest one.
        for (int k = 0; k < heights.Length; k++)
        {
            int owner = PathOwner[k];
            float d = PathDistance[k];
            if (owner < 0 || d >= FieldRadius)
            {
                continue;
            }
            var path = Paths[owner];
            float target = path.Line.Interpolate(path.Profile, PathArc[k]);
            float w = 1f - Smooth(path.HalfWidth + 1.5f, path.HalfWidth + 11f, d);
            heights[k] += (target - heights[k]) * w;
        }
    }

    private void CarveRiver()
    {
        float half = River.HalfWidth;
        for (int k = 0; k < heights.Length; k++)
        {
            float d = RiverDistance[k];
            // By this distance the bank line stands 5.04 above the water.
            if (d > half + 14f)
            {
                continue;
            }
            float water = RiverWater[k];
            // With a half width of 6, the bed is 0.75 under water out to 1.5, meets the surface at
            // 6 and then climbs 0.36 per unit.
            float bed = d < half
                ? water - River.Depth * (1f - Smooth(half * 0.25f, half, d))
                : water + 0.36f * (d - half);
            float e = EdgeDistance(X(k % Samples), Z(k / Samples));
            // The minimum means carving only ever lowers ground, and the edge factor leaves the
            // outermost 5 units uncut.
            heights[k] += (MathF.Min(heights[k], bed) - heights[k]) * Smooth(5f, 13f, e);
        }
    }

    /// <summary>Writes, per sample, the distance to the nearest of the lines rasterised so far, within a radius.</summary>
    private static void Rasterize(Polyline line, int owner, float radius, float[] dist, int[]? owners, float[] arcs)
    {
        for (int s = 0; s + 1 < line.Points.Length; s++)
        {
            var a = line.Points[s];
            var b = line.Points[s + 1];
            int i0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, b.X) - radius + HalfSize) / Cell));
            int i1 = Math.Min(Samples - 1, (int)MathF.Ceiling((MathF.Max(a.X, b.X) + radius + HalfSize) / Cell));
            int j0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Y, b.Y) - radius + HalfSize) / Cell));
            int j1 = Math.Min(Samples - 1, (int)MathF.Ceiling((MathF.Max(a.Y, b.Y) + radius + HalfSize) / Cell));
            for (int j = j0; j <= j1; j++)
            {
                for (int i = i0; i <= i1; i++)
                {
                    float d = line.SegmentDistance(new Vector2(X(i), Z(j)), s, out float t);
                    int k = Index(i, j);
                    // Distances only shrink, so the array must start with large values, and a tie
                    // keeps the earlier line. The box's corners can record distances beyond the
                    // radius, so callers must test for themselves.
                    if (d < dist[k])
                    {
                        dist[k] = d;
                        arcs[k] = line.Arc[s] + (line.Arc[s + 1] - line.Arc[s]) * t;
                        if (owners is not null)
                        {
                            owners[k] = owner;
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Visits run one after another on the calling thread, so a visitor may add to captured totals.
    /// A circle wholly off the grid visits nothing.
    /// </summary>
    private static void ForSamplesNear(Vector2 center, float radius, Action<int, float> visit)
    {
        int i0 = Math.Max(0, (int)MathF.Floor((center.X - radius + HalfSize) / Cell));
        int i1 = Math.Min(Samples - 1, (int)MathF.Ceiling((center.X + radius + HalfSize) / Cell));
        int j0 = Math.Max(0, (int)MathF.Floor((center.Y - radius + HalfSize) / Cell));
        int j1 = Math.Min(Samples - 1, (int)MathF.Ceiling((center.Y + radius + HalfSize) / Cell));
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                float d = Vector2.Distance(center, new Vector2(X(i), Z(j)));
                if (d <= radius)
                {
                    visit(Index(i, j), d);
                }
            }
        }
    }
}
