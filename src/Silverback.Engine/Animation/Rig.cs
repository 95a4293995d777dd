using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Animation;

/// <summary>
/// Poses a creature's model every frame from its animators' states or its clips, blended across
/// cross-fades. The model is the "Model" child: pivots found by name anywhere under it (a
/// gorilla's "Body" (hips) → "Chest" → {"Head", "ArmL" → "ForearmL", "ArmR" → "ForearmR"} and
/// "Body" → {"LegL" → "ShinL", "LegR" → "ShinR"}; a quadruped's "Body" → {"Head" → "Jaw",
/// "LegFL", "LegFR", "LegBL", "LegBR", "Tail"}). A missing pivot is skipped. Each pivot's rest
/// place is taken when the rig binds, and the pose is laid over it: build models facing +Z,
/// each pivot at its joint, limbs hanging along -Y from it, the jaw and head reaching +Z and the
/// tail -Z.
/// </summary>
/// <remarks>
/// Main thread only. Poses in the late frame, after the game has set its parameters and the
/// animators have advanced. Walking and running follow the object's real ground speed (its
/// position change, so agents and bodies alike), so feet don't slide: a creature whose state
/// says run but that stands still shows its standing pose, and one that is moved while its
/// state is idle walks.
/// </remarks>
public sealed class Rig : Component
{
    private const float SpeedSmoothing = 0.15f;
    private const float TeleportDistance = 5f;

    private readonly MotionMix mix = new();
    private readonly MotionMix legMix = new();
    private Transform?[] pivots = [];
    private Quaternion[] restRotations = [];
    private Vector3[] restPositions = [];
    private PoseBuffer pose = new(0);
    private PoseBuffer legPose = new(0);
    private Transform? model;
    private Animator? ownAnimator;
    private Animator? modelAnimator;
    private ClipAnimation? clips;
    private Vector3 lastPosition;
    private bool bound;
    private bool warnedNoModel;
    private float stridePhase;
    private float clock;
    private float moving;
    private int pivotCount;

    /// <summary>The body plan; <see cref="RigKind.Auto"/> decides from the pivots found.</summary>
    public RigKind Kind { get; set; } = RigKind.Auto;

    /// <summary>The body plan in use since the last bind.</summary>
    public RigKind ResolvedKind { get; private set; } = RigKind.Auto;

    /// <summary>
    /// Stride length relative to what the creature's size gives. Strides already grow with the
    /// model's hip height in the world (the default skeletons have a gorilla's hips at 0.8 and a
    /// quadruped's at 0.7), so this is only for a creature whose legs are unusually long or short.
    /// </summary>
    public float StrideScale { get; set; } = 1f;

    /// <summary>The object's horizontal speed over the ground, smoothed, in units per second.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>How many of the named pivots were found (binding first if the rig has not started yet).</summary>
    public int PivotCount
    {
        get
        {
            EnsureBound();
            return pivotCount;
        }
    }

    /// <summary>The pivot of this name, if it was found (binding first if the rig has not started yet).</summary>
    public Transform? GetPivot(string name)
    {
        EnsureBound();
        var names = ResolvedKind == RigKind.Quadruped ? QuadrupedPoses.Names : GorillaPoses.Names;
        int i = Array.IndexOf(names, name);
        return i >= 0 && i < pivots.Length ? pivots[i] : null;
    }

    /// <summary>The share of a motion in the last pose (after walking was matched to the ground speed).</summary>
    public float ShownWeight(MotionKind kind) => mix[kind];

    /// <summary>Finds the model, its pivots and their rest places, and the animators and clips to follow.</summary>
    public void Rebind()
    {
        // Put a posed model back at rest first, so the rest places taken below are the real ones.
        for (int i = 0; bound && i < pivots.Length; i++)
        {
            if (pivots[i] is { } t && t.GameObject != null)
            {
                t.LocalRotation = restRotations[i];
                t.LocalPosition = restPositions[i];
            }
        }
        bound = false;
        pivots = [];
        pivotCount = 0;
        model = Transform.Find("Model");
        if (model is null)
        {
            if (!warnedNoModel)
            {
                warnedNoModel = true;
                Log.Warning($"Rig on '{GameObject.Name}' has no 'Model' child; nothing to pose.");
            }
            return;
        }
        ResolvedKind = Kind != RigKind.Auto ? Kind
            : FindDeep(model, "Chest") is not null ? RigKind.Gorilla
            : FindDeep(model, "LegFL") is not null || FindDeep(model, "LegBL") is not null ? RigKind.Quadruped
            : RigKind.Gorilla;
        var names = ResolvedKind == RigKind.Quadruped ? QuadrupedPoses.Names : GorillaPoses.Names;
        pivots = new Transform?[names.Length];
        restRotations = new Quaternion[names.Length];
        restPositions = new Vector3[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var t = FindDeep(model, names[i]);
            pivots[i] = t;
            if (t is not null)
            {
                restRotations[i] = t.LocalRotation;
                restPositions[i] = t.LocalPosition;
                pivotCount++;
            }
        }
        pose = new PoseBuffer(names.Length);
        legPose = new PoseBuffer(names.Length);
        float hip = pivots[0] is not null ? MathF.Abs(restPositions[0].Y) : 0f;
        pose.Unit = legPose.Unit = hip > 0.05f ? hip : 0.5f;

        ownAnimator = GetComponent<Animator>();
        var inModel = model.GameObject.GetComponentInChildren<Animator>();
        modelAnimator = ReferenceEquals(inModel, ownAnimator) ? null : inModel;
        clips = GetComponent<ClipAnimation>() ?? GameObject.GetComponentInChildren<ClipAnimation>();
        lastPosition = Transform.Position;
        GroundSpeed = 0f;
        bound = true;
    }

    protected override void OnStart() => Rebind();

    private void EnsureBound()
    {
        if (!bound && GameObject is not null)
        {
            Rebind();
        }
    }

    protected override void OnLateFrame() => Pose(Time.DeltaTime);

    /// <summary>Gathers the motions, matches the stride to the ground and sets every found pivot.</summary>
    internal void Pose(float deltaTime)
    {
        if (!bound || pivotCount == 0)
        {
            return;
        }
        var gait = ResolvedKind == RigKind.Quadruped ? QuadrupedPoses.Gait : GorillaPoses.Gait;
        float worldHip = pose.Unit * MathF.Abs(model!.LossyScale.Y);
        float scale = MathF.Max(0.01f, StrideScale * worldHip / gait.HipHeight);
        MeasureGroundSpeed(deltaTime, scale);

        mix.Clear();
        if (ownAnimator is { IsActiveAndEnabled: true, Controller: not null })
        {
            ownAnimator.Sample(mix);
        }
        if (modelAnimator is { IsActiveAndEnabled: true, Controller: not null })
        {
            modelAnimator.Sample(mix);
        }
        if (clips is { IsActiveAndEnabled: true })
        {
            clips.Sample(mix);
        }
        if (mix.Total <= 0f)
        {
            mix.Add(MotionKind.Idle, 1f, 0f);
        }

        moving = MathEx.Clamp01(GroundSpeed / (0.35f * gait.WalkSpeed * scale));
        float runShare = MathEx.Clamp01((GroundSpeed - gait.WalkSpeed * scale) / ((gait.RunSpeed - gait.WalkSpeed) * scale));

        // Arms may strike or feed while the legs keep walking; the legs get a mix without those.
        bool splitLegs = ResolvedKind == RigKind.Gorilla && moving > 0.05f && mix[MotionKind.Strike] + mix[MotionKind.Eat] > 0f;
        if (splitLegs)
        {
            legMix.CopyFrom(mix);
            legMix.Remove(MotionKind.Strike);
            legMix.Remove(MotionKind.Eat);
            legMix.Resolve(moving, runShare);
        }
        mix.Resolve(moving, runShare);

        var legs = splitLegs ? legMix : mix;
        float walkW = legs[MotionKind.Walk];
        float runW = legs[MotionKind.Run];
        float runFraction = walkW + runW > 1e-4f ? runW / (walkW + runW) : runShare;
        float stride = (gait.WalkStride + (gait.RunStride - gait.WalkStride) * runFraction) * scale;
        if (deltaTime > 0f)
        {
            stridePhase += GroundSpeed / stride * deltaTime;
            stridePhase -= MathF.Floor(stridePhase);
            clock += deltaTime;
        }

        Build(pose, mix);
        if (splitLegs)
        {
            Build(legPose, legMix);
        }
        for (int i = 0; i < pivots.Length; i++)
        {
            var t = pivots[i];
            if (t is null)
            {
                continue;
            }
            var from = splitLegs && GorillaPoses.IsLegPivot(i) ? legPose : pose;
            t.LocalRotation = restRotations[i] * MathEx.FromEulerDegrees(from.TurnOf(i));
            t.LocalPosition = restPositions[i] + from.ShiftOf(i);
        }
    }

    private void Build(PoseBuffer buffer, MotionMix source)
    {
        buffer.Clear();
        bool quadruped = ResolvedKind == RigKind.Quadruped;
        for (int k = 0; k < MotionMix.Kinds; k++)
        {
            var kind = (MotionKind)k;
            float w = source[kind];
            if (w < 1e-3f)
            {
                continue;
            }
            buffer.Weight = w;
            float phase = kind is MotionKind.Walk or MotionKind.Run or MotionKind.Crouch ? stridePhase : source.Time(kind);
            if (quadruped)
            {
                QuadrupedPoses.Apply(buffer, kind, phase, clock, moving);
            }
            else
            {
                GorillaPoses.Apply(buffer, kind, phase, clock, moving);
            }
        }
    }

    private void MeasureGroundSpeed(float deltaTime, float scale)
    {
        var position = Transform.Position;
        if (deltaTime > 0f)
        {
            var d = position - lastPosition;
            float distance = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            // A jump of several body lengths is a placement, not a step.
            if (distance < TeleportDistance * MathF.Max(1f, scale))
            {
                float k = 1f - MathF.Exp(-deltaTime / SpeedSmoothing);
                GroundSpeed += (distance / deltaTime - GroundSpeed) * k;
            }
        }
        lastPosition = position;
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = FindDeep(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
