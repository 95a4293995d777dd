namespace Silverback.Engine.Audio;

/// <summary>One start of a clip, as the silent backend recorded it.</summary>
public readonly record struct PlayRecord(int Voice, AudioClip Clip, float Volume, float Pan, float Pitch, bool Loop)
{
    public string ClipName => Clip.Name;
}
