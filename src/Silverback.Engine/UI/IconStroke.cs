namespace Silverback.Engine.UI;

/// <summary>
/// One primitive of an <see cref="IconShape"/> in its tone. Coordinates and sizes are fractions
/// of the icon's square (0..1, y down); what each of <see cref="A"/> to <see cref="H"/> means
/// depends on the <see cref="IconStrokeKind"/>.
/// </summary>
public readonly record struct IconStroke(IconStrokeKind Kind, IconTone Tone,
    float A, float B, float C, float D, float E = 0f, float F = 0f, float G = 0f, float H = 0f);
