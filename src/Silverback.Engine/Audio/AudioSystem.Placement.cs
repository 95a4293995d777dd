using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Engine.Audio;

public sealed partial class AudioSystem
{
    // Changes smaller than these are not worth a message to the backend.
    private const float GainStep = 0.002f;
    private const float PanStep = 0.01f;

    // A placed voice whose object is destroyed (its scene unloaded) fades this long.
    private const float GoneFadeSeconds = 0.05f;

    private Vector3 listenerPosition;
    private Quaternion listenerInverse = Quaternion.Identity;
    // Without a listener (no camera), placed sounds play as if unplaced.
    private bool hasListener;

    /// <summary>
    /// Once a frame, after the late frame handlers (the camera has followed): finds the listener,
    /// moves placed voices with what they follow, and brings their level and pan up to date.
    /// </summary>
    internal void Frame()
    {
        RefreshListener();
        double now = runtime.Clock.UnscaledTime;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Id == 0)
            {
                continue;
            }
            if (v.Ends <= now)
            {
                v = default;
                continue;
            }
            if (!v.Placed)
            {
                continue;
            }
            if (v.Follow is { } follow)
            {
                if (follow.GameObject.IsDestroyed)
                {
                    Stop(v.Id, GoneFadeSeconds);
                    continue;
                }
                if (follow.GameObject.ActiveInHierarchy)
                {
                    v.Position = follow.Position;
                }
            }
            Refresh(i, force: false);
        }
    }

    /// <summary>Sends a voice's level and pan to the backend when they have moved (always, with <paramref name="force"/>).</summary>
    private void Refresh(int slot, bool force)
    {
        ref var v = ref voices[slot];
        float gain = Gain(in v);
        float pan = v.Placed ? PanOf(v.Position) : 0f;
        if (!force && MathF.Abs(gain - v.Gain) < GainStep && MathF.Abs(pan - v.Pan) < PanStep)
        {
            return;
        }
        v.Gain = gain;
        v.Pan = pan;
        backend.SetVolume(v.Id, gain, pan);
    }

    private float PanOf(Vector3 position) => hasListener ? SoundPlacement.Pan(listenerPosition, listenerInverse, position) : 0f;

    private void RefreshListener()
    {
        var listener = Camera.Active(runtime)?.Transform;
        hasListener = listener is not null;
        if (listener is not null)
        {
            listenerPosition = listener.Position;
            listenerInverse = Quaternion.Inverse(listener.Rotation);
        }
    }
}
