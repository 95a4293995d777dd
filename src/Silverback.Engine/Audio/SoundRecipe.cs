namespace Silverback.Engine.Audio;

/// <summary>
/// How one named sound is made: <paramref name="Make"/> returns its samples at
/// <see cref="Synth.Rate"/>, the same ones every time it is called.
/// </summary>
/// <param name="Loops">True for a sound meant to loop (music, ambience): it runs round its seam without a click.</param>
public sealed record SoundRecipe(string Name, Func<float[]> Make, bool Loops = false);
