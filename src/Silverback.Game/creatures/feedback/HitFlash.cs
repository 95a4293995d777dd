using System.Numerics;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Game.Creatures;

/// <summary>
/// Shows and sounds a landed blow on the one body it lands on: the body lit up for a moment, a
/// burst of light where the blow met it, its health bar flashing white so even a small drop is
/// seen at once, and the thud from that place. Blows that land every frame (the plain attack)
/// show once a <see cref="Gap"/>, as the strikes of the animation come. Looks and sounds only.
/// </summary>
public sealed class HitFlash : Behaviour
{
    /// <summary>The lit look the body takes for the flash; one for every body.</summary>
    public static readonly Material FlashMaterial = new("Hit flash", new Color(255, 246, 236)) { Unlit = true };

    /// <summary>The root of the body's model, whose renderers flash.</summary>
    public Transform Model = null!;

    /// <summary>The health bar's fill, which flashes white; none for a body without a bar.</summary>
    public Image? Bar;

    /// <summary>The burst of light at the blow.</summary>
    public ParticleEmitter Spark = null!;

    /// <summary>The thud of the blow, played where it lands; none to stay silent (the player's own hurt has its voice).</summary>
    public SoundCue? Cue;

    public float Pitch = 1f;

    /// <summary>How long the flash lasts.</summary>
    public float Seconds = 0.1f;

    /// <summary>The least time between two flashes.</summary>
    public float Gap = 0.25f;

    private MeshRenderer[] renderers = [];
    private Material?[] looks = [];
    private Color barColor;
    private double lastFlash = double.NegativeInfinity;
    private bool lit;

    /// <summary>Flashes since the body was made: what a test or a bench can count.</summary>
    public int Flashes { get; private set; }

    /// <summary>Whether the body shows the flash now.</summary>
    public bool IsLit => lit;

    protected override void OnStart()
    {
        var found = new List<MeshRenderer>();
        Model.GameObject.GetComponentsInChildren(found);
        renderers = [.. found];
        looks = new Material?[renderers.Length];
        if (Bar is not null)
        {
            barColor = Bar.Color;
        }
    }

    /// <summary>A blow landed at <paramref name="point"/>.</summary>
    public void Struck(Vector3 point)
    {
        double now = Time.Time;
        if (now - lastFlash < Gap || renderers.Length == 0 && Bar is null)
        {
            return;
        }
        lastFlash = now;
        Flashes++;
        if (!lit)
        {
            for (int i = 0; i < renderers.Length; i++)
            {
                looks[i] = renderers[i].Material;
                renderers[i].Material = FlashMaterial;
            }
            if (Bar is not null)
            {
                Bar.Color = Color.White;
            }
            lit = true;
        }
        Spark.Transform.Position = point;
        Spark.Emit(8);
        if (Cue is not null)
        {
            Runtime.Audio.PlayAt(Cue, point, 1f, Pitch);
        }
    }

    protected override void OnLateFrame()
    {
        if (lit && Time.Time - lastFlash >= Seconds)
        {
            Restore();
        }
    }

    protected override void OnDisable()
    {
        if (lit)
        {
            Restore();
        }
    }

    private void Restore()
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            renderers[i].Material = looks[i];
        }
        if (Bar is not null)
        {
            Bar.Color = barColor;
        }
        lit = false;
    }
}
