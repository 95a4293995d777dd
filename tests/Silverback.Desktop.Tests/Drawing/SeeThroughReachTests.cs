using System.Numerics;
using Silverback.Desktop.Drawing;
using Silverback.Engine;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Tests.Drawing;

/// <summary>Which objects the see-through fade may reach: those are drawn with the shader that fades.</summary>
public sealed class SeeThroughReachTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 3f, -6f);
    private static readonly Vector3 Focus = new(0f, 1.6f, 0f);
    private const float Radius = 1.4f;

    private readonly Runtime runtime;
    private readonly Camera camera;

    public SeeThroughReachTests()
    {
        Camera? made = null;
        runtime = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        runtime.Scenes.Register(0, "View", _ => made = runtime.CreateObject("Camera").AddComponent<Camera>());
        runtime.Boot(0);
        camera = made!;
        camera.Transform.Position = Eye;
        camera.SeeThroughFocus = Focus;
        camera.SeeThroughRadius = Radius;
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void SeeThroughReach_EveryPointTheCameraFades_IsReached()
    {
        var reach = SeeThroughReach.Of(camera);
        int fading = 0;
        for (float x = -3f; x <= 3f; x += 0.1f)
        {
            for (float y = -1f; y <= 5f; y += 0.1f)
            {
                for (float z = -8f; z <= 2f; z += 0.1f)
                {
                    var p = new Vector3(x, y, z);
                    if (camera.SeeThroughFade(p) > 0f)
                    {
                        fading++;
                        Assert.True(reach.Touches(p, 0f), $"{p} fades but is not reached");
                    }
                }
            }
        }
        Assert.True(fading > 100, "the grid crosses the fading cone");
    }

    [Theory]
    // a sphere's centre, its radius, and whether the fade may reach it
    [InlineData(0f, 2.3f, -3f, 0f, true)] // on the line from the eye to the focus
    [InlineData(3f, 2.3f, -3f, 1.7f, true)] // its edge comes within the fade's radius (1.4) of the line
    [InlineData(3f, 2.3f, -3f, 1.5f, false)] // just short of that
    [InlineData(0f, 4f, -12f, 1f, false)] // behind the camera
    [InlineData(0f, 1f, 6f, 1f, false)] // far beyond the focus
    [InlineData(0f, 0f, 20f, 30f, true)] // a big chunk around the whole view
    public void SeeThroughReach_Sphere_IsReachedOnlyNearTheLineToTheFocus(float x, float y, float z, float radius, bool reached)
    {
        Assert.Equal(reached, SeeThroughReach.Of(camera).Touches(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void SeeThroughReach_WithoutFocusOrRadius_ReachesNothing()
    {
        camera.SeeThroughRadius = 0f;
        Assert.False(SeeThroughReach.Of(camera).Touches(Focus, 10f));
        camera.SeeThroughRadius = Radius;
        camera.SeeThroughFocus = null;
        Assert.False(SeeThroughReach.Of(camera).Touches(Focus, 10f));
    }
}
