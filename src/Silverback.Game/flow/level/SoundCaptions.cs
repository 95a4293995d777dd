using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>
/// For players who cannot hear them: an important sound (a growl, a roar, a bite) heard from
/// outside the camera's view shows its caption for a moment at the screen's edge on the side
/// it came from, or at the top when it came from behind. Only when the stored setting
/// "captions" is 1.
/// </summary>
public sealed class SoundCaptions : Behaviour
{
    /// <summary>Seconds a caption stays up.</summary>
    public float ShowSeconds = 2.5f;

    /// <summary>Degrees either side of straight ahead that count as in view.</summary>
    public float ViewHalfAngle = 40f;

    /// <summary>Degrees from straight ahead beyond which a sound is behind rather than to a side.</summary>
    public float BehindAngle = 125f;

    /// <summary>The caption at the left edge, the right edge, and for sounds behind; each is shown with its text.</summary>
    public GameObject Left = null!, Right = null!, Behind = null!;
    public Text LeftText = null!, RightText = null!, BehindText = null!;

    private readonly double[] until = new double[3];
    private long read;

    protected override void OnStart()
    {
        read = Runtime.Audio.Starts.Latest;
        Left.SetActive(false);
        Right.SetActive(false);
        Behind.SetActive(false);
    }

    protected override void OnFrame()
    {
        double now = Time.UnscaledTime;
        var starts = Runtime.Audio.Starts;
        bool on = GameSettings.Captions.IsOn(Store);
        var camera = on ? Camera.Active(Runtime) : null;
        while (read < starts.Latest)
        {
            read++;
            if (camera is null || !starts.TryGet(read, out var start) || !start.Placed || start.Cue?.Caption is not { } caption)
            {
                continue;
            }
            int side = SideOf(camera.Transform, start.Position);
            if (side >= 0)
            {
                Show(side, caption, now);
            }
        }
        Expire(Left, 0, now);
        Expire(Right, 1, now);
        Expire(Behind, 2, now);
    }

    /// <summary>0 left, 1 right, 2 behind, or -1 for a sound in view.</summary>
    private int SideOf(Transform view, Vector3 position)
    {
        var local = view.InverseTransformDirection(position - view.Position);
        float degrees = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        float away = MathF.Abs(degrees);
        if (away <= ViewHalfAngle)
        {
            return -1;
        }
        if (away >= BehindAngle)
        {
            return 2;
        }
        return degrees < 0f ? 0 : 1;
    }

    private void Show(int side, string caption, double now)
    {
        var (box, text) = side switch
        {
            0 => (Left, LeftText),
            1 => (Right, RightText),
            _ => (Behind, BehindText),
        };
        text.Value = caption;
        box.SetActive(true);
        until[side] = now + ShowSeconds;
    }

    private void Expire(GameObject box, int side, double now)
    {
        if (box.ActiveSelf && now >= until[side])
        {
            box.SetActive(false);
        }
    }
}
