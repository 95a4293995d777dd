using Silverback.Engine.Objects;

namespace Silverback.Engine.Animation;

/// <summary>
/// Named clips on a creature that play and cross-fade by name. A cross-fade fades the named
/// clip in and fades out and stops every other clip; the object's <see cref="Rig"/> poses the
/// model from the weighted clips.
/// </summary>
/// <remarks>Main thread only. Advances once a frame on scaled time, after the frame handlers.</remarks>
public sealed class ClipAnimation : Component, IAnimated
{
    private readonly List<ClipState> states = new();
    private readonly Dictionary<string, ClipState> byName = new(StringComparer.Ordinal);
    private HashSet<string>? warned;
    private ClipState? playing;

    /// <summary>The clip played when the component starts, if <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The clip state of this name, or null.</summary>
    public ClipState? this[string name] => name is not null && byName.TryGetValue(name, out var s) ? s : null;

    public int ClipCount => states.Count;

    /// <summary>The clip last played or cross-faded to, while it still plays; null when none does.</summary>
    public string? Playing => playing is { Enabled: true } ? playing.Name : null;

    /// <summary>True when any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in states)
            {
                if (s.Enabled)
                {
                    return true;
                }
            }
            return false;
        }
    }

    AnimatorUpdateMode IAnimated.AnimationMode => AnimatorUpdateMode.Normal;

    bool IAnimated.Listed { get; set; }

    public ClipState GetState(int index) => states[index];

    /// <summary>Adds a clip under its own name; a clip of the same name is replaced.</summary>
    public ClipState AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new ClipState(clip);
        if (byName.TryGetValue(clip.Name, out var old))
        {
            states[states.IndexOf(old)] = state;
            if (ReferenceEquals(playing, old))
            {
                playing = null;
            }
        }
        else
        {
            states.Add(state);
        }
        byName[clip.Name] = state;
        Clip ??= clip;
        return state;
    }

    /// <summary>
    /// Fades <paramref name="name"/> in over <paramref name="fadeLength"/> seconds and fades every
    /// other clip out over the same time, stopping each when it reaches 0. A clip that already
    /// plays keeps its time. An unknown name logs a warning once and does nothing.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = Lookup(name);
        if (target is null)
        {
            return;
        }
        if (!(fadeLength > 0f))
        {
            Play(name);
            return;
        }
        float rate = 1f / fadeLength;
        foreach (var s in states)
        {
            if (ReferenceEquals(s, target))
            {
                if (!s.Enabled)
                {
                    s.Enabled = true;
                    s.Time = 0f;
                    s.CurrentWeight = 0f;
                }
                s.TargetWeight = 1f;
                s.FadeRate = rate;
            }
            else if (s.Enabled)
            {
                s.TargetWeight = 0f;
                s.FadeRate = rate;
            }
        }
        playing = target;
    }

    /// <summary>Plays a clip at full weight at once and stops every other; an unknown name logs a warning once.</summary>
    public void Play(string name)
    {
        var target = Lookup(name);
        if (target is null)
        {
            return;
        }
        foreach (var s in states)
        {
            if (!ReferenceEquals(s, target))
            {
                s.Stop();
            }
        }
        if (!target.Enabled)
        {
            target.Time = 0f;
        }
        target.Enabled = true;
        target.Weight = 1f;
        playing = target;
    }

    /// <summary>Plays the default <see cref="Clip"/>, if there is one.</summary>
    public void Play()
    {
        if (Clip is not null)
        {
            Play(Clip.Name);
        }
    }

    /// <summary>Stops and rewinds every clip.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            s.Stop();
        }
        playing = null;
    }

    public void Stop(string name) => this[name]?.Stop();

    /// <summary>True while the named clip plays, fading out included.</summary>
    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    protected override void OnStart()
    {
        if (PlayAutomatically && Clip is not null && Playing is null)
        {
            Play(Clip.Name);
        }
    }

    private protected override void OnRunningChanged(bool running)
    {
        if (running)
        {
            Runtime.Animation.Register(this);
        }
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return;
        }
        foreach (var s in states)
        {
            if (!s.Enabled)
            {
                continue;
            }
            s.Time += deltaTime * s.Speed;
            if (s.FadeRate > 0f)
            {
                s.CurrentWeight = MathEx.MoveTowards(s.CurrentWeight, s.TargetWeight, s.FadeRate * deltaTime);
                if (s.CurrentWeight == s.TargetWeight)
                {
                    s.FadeRate = 0f;
                    if (s.TargetWeight <= 0f)
                    {
                        s.Stop();
                        continue;
                    }
                }
            }
            if (s.WrapMode == WrapMode.Once && s.Time >= s.Length)
            {
                s.Stop();
            }
        }
    }

    /// <summary>Adds the weighted clips to a rig's mix; higher layers take their weight first.</summary>
    internal void Sample(MotionMix mix)
    {
        float room = 1f;
        int layer = int.MaxValue;
        while (room > 0f && NextLowerLayer(layer, out layer))
        {
            float sum = 0f;
            foreach (var s in states)
            {
                if (s.Enabled && s.Layer == layer)
                {
                    sum += s.CurrentWeight;
                }
            }
            if (sum <= 0f)
            {
                continue;
            }
            float scale = sum > room ? room / sum : 1f;
            foreach (var s in states)
            {
                if (s.Enabled && s.Layer == layer)
                {
                    mix.Add(s.Clip.Motion, s.CurrentWeight * scale, s.PoseTime);
                }
            }
            room -= sum * scale;
        }
    }

    private bool NextLowerLayer(int below, out int layer)
    {
        layer = int.MinValue;
        bool found = false;
        foreach (var s in states)
        {
            if (s.Enabled && s.Layer < below && s.Layer >= layer)
            {
                layer = s.Layer;
                found = true;
            }
        }
        return found;
    }

    private ClipState? Lookup(string name)
    {
        var s = this[name];
        if (s is null)
        {
            warned ??= new HashSet<string>(StringComparer.Ordinal);
            if (warned.Add(name ?? ""))
            {
                Log.Warning($"ClipAnimation on '{GameObject.Name}' has no clip '{name}'; nothing played.");
            }
        }
        return s;
    }
}
