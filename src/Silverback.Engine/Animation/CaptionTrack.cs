namespace Silverback.Engine.Animation;

/// <summary>
/// Captions over time ranges, written to a sink the scene supplies (a UI text): the caption of
/// the range that holds the time, or null between ranges and when the timeline stops.
/// </summary>
public sealed class CaptionTrack : TimelineTrack
{
    private readonly List<(float Start, float End, string Text)> captions = new();
    private readonly Action<string?> show;
    private string? shown;
    private bool anyShown;

    /// <param name="show">Receives each change of caption; null clears it.</param>
    public CaptionTrack(Action<string?> show)
    {
        this.show = show ?? throw new ArgumentNullException(nameof(show));
    }

    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var c in captions)
            {
                end = MathF.Max(end, c.End);
            }
            return end;
        }
    }

    /// <summary>The caption now shown, or null.</summary>
    public string? Current => shown;

    public CaptionTrack Add(float start, float end, string text)
    {
        if (!(end >= start))
        {
            throw new ArgumentException($"A caption must not end ({end}) before it starts ({start}).");
        }
        captions.Add((start, end, text));
        return this;
    }

    public string? CaptionAt(float time)
    {
        foreach (var c in captions)
        {
            if (time >= c.Start && time < c.End)
            {
                return c.Text;
            }
        }
        return null;
    }

    protected internal override void OnPlay() => anyShown = false;

    protected internal override void Evaluate(float time, float previousTime) => Show(CaptionAt(time));

    protected internal override void OnStop() => Show(null);

    private void Show(string? text)
    {
        // Only changes go to the sink, so a UI text is not rewritten every frame.
        if (anyShown && ReferenceEquals(text, shown))
        {
            return;
        }
        anyShown = true;
        shown = text;
        show(text);
    }
}
