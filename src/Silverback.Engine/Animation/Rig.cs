using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Animation;

/// <summary>
/// Poses a creature's model every frame from its animators' states or its clips, blended across
/// cross-fades, by the <see cref="Body"/> plan the builder gives it. The model is the "Model"
/// child: the plan's pivots are found by name anywhere under it, and a missing pivot is skipped.
/// Each pivot's rest place is taken when the rig binds, and the pose is laid over it: build
/// models facing +Z, each pivot at its joint, limbs hanging along -Y from it.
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
    private bool warnedNoBody;
    private BodyPlan? body;
    private float stridePhase;
    private float clock;
    private float moving;
    private int pivotCount;

    /// <summary>The body the rig poses; without one it poses nothing. Setting it binds the rig again.</summary>
    public BodyPlan? Body
    {
        get => body;
        set
        {
            body = value;
            if (bound)
            {
                Rebind();
            }
        }
    }

    /// <summary>
    /// Stride length relative to what the creature's size gives. Strides already grow with the
    /// model's hip height in the world against the plan's <see cref="Gait.HipHeight"/>, so this
    /// is only for a creature whose legs are unusually long or short.
    /// </summary>
    public float StrideScale { get; set; } = 1f;

    /// <summary>The object's horizontal speed over the ground, smoothed, in units per second.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>Where the legs are in their walk or run cycle, 0..1, as last posed (footsteps follow it).</summary>
    public float StridePhase => stridePhase;

    /// <summary>0..1: how far the last pose was walking or running rather than standing.</summary>
    public float Striding => moving;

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
        int i = body is null ? -1 : IndexOf(body.PivotNames, name);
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
        if (body is null)
        {
            if (!warnedNoBody)
            {
                warnedNoBody = true;
                Log.Warning($"Rig on '{GameObject.Name}' has no body plan; nothing to pose.");
            }
            return;
        }
        var names = body.PivotNames;
        pivots = new Transform?[names.Count];
        restRotations = new Quaternion[names.Count];
        restPositions = new Vector3[names.Count];
        for (int i = 0; i < names.Count; i++)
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
        pose = new PoseBuffer(names.Count);
        legPose = new PoseBuffer(names.Count);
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

    // A pose moves only the model's pivots, which the rules never read (ray points, slots and bodies hang off the root): undrawn, it is skipped.
    protected override void OnLateFrame()
    {
        if (Runtime.Drawn)
        {
            Pose(Time.DeltaTime);
        }
    }

    /// <summary>Gathers the motions, matches the stride to the ground and sets every found pivot.</summary>
    internal void Pose(float deltaTime)
    {
        if (!bound || pivotCount == 0)
        {
            return;
        }
        var plan = body!;
        var gait = plan.Gait;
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
        var upperBody = plan.UpperBodyMotions;
        float upperBodyWeight = 0f;
        foreach (var kind in upperBody)
        {
            upperBodyWeight += mix[kind];
        }
        bool splitLegs = moving > 0.05f && upperBodyWeight > 0f;
        if (splitLegs)
        {
            legMix.CopyFrom(mix);
            foreach (var kind in upperBody)
            {
                legMix.Remove(kind);
            }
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

        Build(plan, pose, mix);
        if (splitLegs)
        {
            Build(plan, legPose, legMix);
        }
        for (int i = 0; i < pivots.Length; i++)
        {
            var t = pivots[i];
            if (t is null)
            {
                continue;
            }
            var from = splitLegs && plan.IsLegPivot(i) ? legPose : pose;
            t.LocalRotation = restRotations[i] * MathEx.FromEulerDegrees(from.TurnOf(i));
            t.LocalPosition = restPositions[i] + from.ShiftOf(i);
        }
    }

    private void Build(BodyPlan plan, PoseBuffer buffer, MotionMix source)
    {
        buffer.Clear();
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
            plan.Pose(buffer, kind, phase, clock, moving);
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

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }
        return -1;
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
