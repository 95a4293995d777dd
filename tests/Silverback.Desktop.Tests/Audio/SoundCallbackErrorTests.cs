/*
 * Calls RaylibSoundDevice.FillFrom directly with a mix delegate, a buffer and a RepeatedErrors
 * that writes to a Log. One test makes the mix throw for 100 buffers in a row and checks the
 * samples and the log; the other lets it succeed and expects its samples kept and the log empty.
 */
using Silverback.Desktop.Audio;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Tests.Audio;

/// <summary>A failure in the sound device's callback plays as silence and is logged once, then counted, instead of vanishing.</summary>
public class SoundCallbackErrorTests
{
    [Fact]
    public void A_mix_that_fails_every_buffer_is_silence_logged_once_and_counted()
    {
        var log = new Log();
        var errors = new RepeatedErrors(log);
        var output = new float[64];
        for (int buffer = 0; buffer < 100; buffer++)
        {
            Array.Fill(output, 0.5f);
            RaylibSoundDevice.FillFrom(o =>
            {
                // The throw comes with eight samples at 1 and the rest still at 0.5, so the buffer
                // is silent only if all of it is cleared afterwards.
                o[..8].Fill(1f);
                throw new IndexOutOfRangeException("voice table");
            }, output, errors);
            Assert.All(output, s => Assert.Equal(0f, s));
        }

        Assert.Equal(1, log.Count("The sound mix failed (its buffer plays as silence): System.IndexOutOfRangeException: voice table"));
        // Flush writes the held count: 100 failures less the one already logged leaves 99.
        errors.Flush();
        Assert.Equal("… The sound mix failed (its buffer plays as silence) 99 more times with IndexOutOfRangeException (the first is logged above).", log.Snapshot()[^1].Message);
        Assert.Equal(2, log.Snapshot().Length);
    }

    [Fact]
    public void A_mix_that_works_is_left_as_it_rendered()
    {
        var log = new Log();
        var output = new float[4];
        RaylibSoundDevice.FillFrom(o => o.Fill(0.25f), output, new RepeatedErrors(log));

        Assert.All(output, s => Assert.Equal(0.25f, s));
        Assert.Empty(log.Snapshot());
    }
}
