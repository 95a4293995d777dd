using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    // a point, given as the share of the way from the camera to the focus and its distance off that line; its fade
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.9f, 0.5f, 1f)] // within the core of the cone's wide end
    [InlineData(0.9f, 1.5f, 0f)] // outside the cone
    [InlineData(0.1f, 0.7f, 0f)] // the cone is narrow near the camera
    [InlineData(0.99f, 0f, 0f)] // the fading stops just short of the focus: the player is not faded
    [InlineData(1.2f, 0f, 0f)] // behind the focus
    [InlineData(-0.2f, 0f, 0f)] // behind the camera
    public void A_see_through_surface_fades_inside_the_cone_from_the_camera_to_its_focus(float along, float off, float fade)
    {
        Camera camera = null!;
        using var rt = TestWorld.Create(r => camera = r.CreateObject("Camera").AddComponent<Camera>());
        camera.Transform.Position = new Vector3(0f, 3f, -6f);
        var focus = new Vector3(0f, 1.6f, 0f);
        camera.SeeThroughFocus = focus;
        camera.SeeThroughRadius = 1.4f;
        var line = focus - camera.Transform.Position;
        var across = Vector3.Normalize(Vector3.Cross(line, Vector3.UnitY));

        var point = camera.Transform.Position + line * along + across * off;
        Assert.Equal(fade, camera.SeeThroughFade(point), 2);

        camera.SeeThroughFocus = null;
        Assert.Equal(0f, camera.SeeThroughFade(point));
    }
}
