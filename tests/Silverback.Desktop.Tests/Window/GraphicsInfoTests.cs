/*
 * Feeds GraphicsInfo.ExpectsSoftware made-up surroundings and compares its guess. The variable
 * lookup and the GPU flag are passed in, so the result does not depend on the machine running the
 * test.
 */
using Silverback.Desktop.Window;

namespace Silverback.Desktop.Tests.Window;

/// <summary>The guess, made before the window opens, that drawing will be done on the CPU.</summary>
public sealed class GraphicsInfoTests
{
    /// <summary>
    /// With a GPU device present, "0" and "false" must count as not asking for software, and a
    /// hardware driver's name must not trigger it.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(null, null, false, true)]
    [InlineData("1", null, true, true)]
    [InlineData("true", null, true, true)]
    [InlineData("0", null, true, false)]
    [InlineData("false", null, true, false)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "softpipe", true, true)]
    [InlineData(null, "radeonsi", true, false)]
    public void Software_is_expected_when_the_gl_library_is_told_so_or_there_is_no_gpu_device(string? alwaysSoftware, string? gallium, bool gpuDevice, bool expected)
    {
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => gallium,
            _ => null,
        };

        Assert.Equal(expected, GraphicsInfo.ExpectsSoftware(Environment, gpuDevice));
    }
}
