/*
 * Projects points through ViewMath's view and perspective matrices and checks where they land on
 * screen. The first two tests run over the same set of cameras: one checks directions, the other
 * the winding of a triangle facing the camera. Both go through the Ndc helper, which divides clip
 * coordinates by W, while the last test calls ToScreen for pixel positions.
 */
using System.Numerics;
using Silverback.Desktop.Drawing;
using Silverback.Engine;

namespace Silverback.Desktop.Tests.Drawing;

/// <summary>The left-handed world reaches the screen unmirrored, and outward faces keep the winding the cull mode keeps.</summary>
public sealed class ViewMathTests
{
    /// <summary>
    /// Position and Euler angles in degrees. The rows go from no rotation to yaw, pitch with yaw,
    /// and all three axes, so a sign error in one axis can't hide.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Cameras => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(5, 2, -7), new Vector3(0, 90, 0) },
        { new Vector3(-3, 10, 4), new Vector3(35, -140, 0) },
        { new Vector3(0, 1, 0), new Vector3(-20, 200, 15) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Cameras_right_and_up_come_out_right_and_up_on_screen(Vector3 position, Vector3 euler)
    {
        var rotation = MathEx.FromEulerDegrees(euler);
        var vp = ViewProjection(position, rotation);
        var ahead = position + Vector3.Transform(Vector3.UnitZ, rotation) * 10f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        var centre = Ndc(ahead, vp);
        var toRight = Ndc(ahead + right * 2f, vp);
        var toUp = Ndc(ahead + up * 2f, vp);

        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        // Requiring a clearly positive X catches a mirrored image, and the near-zero Y catches a
        // rolled one.
        Assert.True(toRight.X > 0.1f && MathF.Abs(toRight.Y) < 1e-3f, $"right went to {toRight}");
        Assert.True(toUp.Y > 0.1f && MathF.Abs(toUp.X) < 1e-3f, $"up went to {toUp}");
        // Depth must fall within -1 to 1, the OpenGL clip range.
        Assert.InRange(centre.Z, -1f, 1f);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Face_turned_to_the_camera_is_clockwise_on_screen_so_the_flipped_cull_keeps_it(Vector3 position, Vector3 euler)
    {
        var rotation = MathEx.FromEulerDegrees(euler);
        var vp = ViewProjection(position, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var c = position + forward * 8f;
        // Ordered the engine's way: cross(b - a, c - a) points back at the camera.
        Vector3 a = c, b = c + up, d = c + right;
        // Checks the test's own triangle first. For the unrotated camera, up × right is (0, 0,
        // -1), which points back at the viewer.
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, d - a), -forward) > 0f);

        // On screen a is the centre, b lies above it and d to its right, so an unmirrored view
        // gives a negative area.
        float area = SignedArea(Ndc(a, vp), Ndc(b, vp), Ndc(d, vp));

        // Clockwise (negative area) is the GPU's back face; the world pass culls front faces instead.
        Assert.True(area < 0f, $"area {area}");
        Assert.Equal(0, ViewMath.WorldCullFace);
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_position()
    {
        var vp = ViewProjection(Vector3.Zero, Quaternion.Identity);

        // Dividing by the negative W of a point behind the camera would bring it back into view,
        // here right at the centre, so ToScreen has to refuse it.
        Assert.False(ViewMath.ToScreen(new Vector3(0, 0, -5), vp, 1280, 720, out _));
        Assert.True(ViewMath.ToScreen(new Vector3(0, 0, 5), vp, 1280, 720, out var s));
        // A point straight ahead lands at half of 1280 by 720.
        Assert.Equal(new Vector2(640, 360), s);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view matrix comes before the
    /// projection; swapping them breaks every result.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 position, Quaternion rotation) =>
        ViewMath.View(position, rotation) * ViewMath.Perspective(60f, 16f / 9f, 0.1f, 500f);

    private static Vector3 Ndc(Vector3 world, Matrix4x4 vp)
    {
        var c = ViewMath.ToClip(world, vp);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    /// <summary>
    /// Twice the triangle's area, positive when a, b, c run counter-clockwise with Y up. Callers
    /// use just the sign.
    /// </summary>
    private static float SignedArea(Vector3 a, Vector3 b, Vector3 c) => (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
}
