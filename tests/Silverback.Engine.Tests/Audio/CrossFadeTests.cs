/*
 * Loads two scenes in turn, each with its own looping music, and checks through a real mixer that
 * the old music is still fading out while the new one fades in. Frames apply the loads; rendering
 * moves the fades along.
 */
using Silverback.Engine.Audio;

namespace Silverback.Engine.Tests.Audio;

public class CrossFadeTests
{
    [Fact]
    public void ASceneLoad_CrossFadesTheOldScenesMusicIntoTheNewOnes()
    {
        var bed = new AudioClip("bed", Enumerable.Range(0, 22050).Select(i => 0.5f * MathF.Sin(i * 0.05f)).ToArray(), 22050);
        using var rt = TestWorld.Create();
        var mixer = new AudioMixer(44100);
        rt.Audio.Backend = mixer;
        for (int scene = 1; scene <= 2; scene++)
        {
            rt.Scenes.Register(scene, "Scene " + scene, _ =>
            {
                var music = rt.CreateObject("Music").AddComponent<AudioSource>();
                music.Clip = bed;
                music.Loop = true;
                music.FadeSeconds = 1f;
                music.PlayOnStart = true;
            });
        }
        // 0.1 s of stereo: 4410 frames, 8820 floats.
        var buffer = new float[44100 / 10 * 2];
        rt.Scenes.Load(1);
        rt.Frames(1);
        // Until the first music has faded all the way in.
        for (int i = 0; i < 12; i++)
        {
            mixer.Render(buffer);
        }

        rt.Scenes.Load(2);
        rt.Frames(1);
        // Only 0.1 s into fades of one second, so both voices must be sounding.
        mixer.Render(buffer);
        int during = mixer.ActiveVoices;
        // Another 1.2 s outlasts the fade, leaving the new scene's music alone.
        for (int i = 0; i < 12; i++)
        {
            mixer.Render(buffer);
        }

        Assert.Equal(2, during);
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.Equal(1, rt.Audio.PlayingVoices);
    }
}
