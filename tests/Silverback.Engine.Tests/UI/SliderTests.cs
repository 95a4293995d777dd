/*
 * Drives a slider through the UI's pointer events in a runtime of its own and reads back what the
 * slider did. WithSlider builds a 400 by 30 slider on a canvas, at 0.5 unless told otherwise.
 * Tests then press, move and release at screen points worked out from fractions of the slider's
 * rect, or set the value directly.
 */
using System.Numerics;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

public class SliderTests
{
    private static Runtime WithSlider(out Slider slider, float value = 0.5f)
    {
        // A lambda cannot capture an out parameter, so the builder fills this local and it is
        // copied out once Create has returned.
        Slider made = null!;
        var rt = TestWorld.Create(r =>
            made = UIBuilder.Slider(UIBuilder.Canvas(r, "Canvas"), "Music", Place.Center(400, 30), Color.Black, Color.White, Color.White, value));
        slider = made;
        return rt;
    }

    [Fact]
    public void Drag_SetsTheValueAlongTheRect_AndTellsListeners()
    {
        using var rt = WithSlider(out var slider);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        rt.UI.PointerDown(rt.UI.ScreenPoint(slider.Rect, new Vector2(0.25f, 0.5f)));
        Assert.Equal(0.25f, slider.Value, 3);
        rt.UI.PointerMove(rt.UI.ScreenPoint(slider.Rect, new Vector2(0.8f, 0.9f)));
        Assert.Equal(0.8f, slider.Value, 3);
        // Dragged past the end, and off the slider: the value stops at 1 and the drag goes on.
        rt.UI.PointerMove(new Vector2(1270, 10));
        Assert.Equal(1f, slider.Value);
        rt.UI.PointerUp(new Vector2(1270, 10));
        // The release ended the drag, so this move to 0.1 must change nothing.
        rt.UI.PointerMove(rt.UI.ScreenPoint(slider.Rect, new Vector2(0.1f, 0.5f)));

        Assert.Equal(1f, slider.Value);
        // One call for each change: 0.25 on the press, then 0.8 and 1.
        Assert.Equal(3, heard.Count);
        Assert.Equal(1f, heard[^1]);
        Assert.Equal(1f, slider.FillImage!.FillAmount);
        Assert.Equal(1f, slider.Handle!.AnchorMin.X);
    }

    [Fact]
    public void NotPressableSlider_KeepsItsValue()
    {
        using var rt = WithSlider(out var slider);
        slider.Interactable = false;

        rt.UI.PointerDown(rt.UI.ScreenPoint(slider.Rect, new Vector2(0.9f, 0.5f)));
        rt.UI.PointerUp(rt.UI.PointerPosition);

        Assert.Equal(0.5f, slider.Value);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Value_IsKeptWithinZeroAndOne(float given, float kept)
    {
        using var rt = WithSlider(out var slider);
        // NaN fails every ordered comparison, so a plain clamp would let it through; it must end
        // as 0.
        slider.Value = given;
        Assert.Equal(kept, slider.Value);
    }
}
