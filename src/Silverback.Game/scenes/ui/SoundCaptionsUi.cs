using Silverback.Engine;
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Scenes.UI;

/// <summary>The level's sound captions: three small labels, at the left and right edges and at the top for sounds behind.</summary>
public static class SoundCaptionsUi
{
    public static SoundCaptions Build(Runtime runtime)
    {
        // Above the play screen's canvas, so a caption is never hidden under a panel.
        var canvas = UIBuilder.Canvas(runtime, "Sound captions", sortOrder: 11);
        var captions = canvas.GameObject.AddComponent<SoundCaptions>();
        (captions.Left, captions.LeftText) = Caption(canvas, "Left", Place.At(Anchor.Left, 24f, 40f, 250f, 46f), "←", TextAlign.MiddleLeft);
        (captions.Right, captions.RightText) = Caption(canvas, "Right", Place.At(Anchor.Right, -24f, 40f, 250f, 46f), "→", TextAlign.MiddleRight);
        (captions.Behind, captions.BehindText) = Caption(canvas, "Behind", Place.At(Anchor.Top, 0f, -86f, 250f, 46f), "↓", TextAlign.MiddleLeft);
        return captions;
    }

    private static (Engine.Objects.GameObject Box, Text Text) Caption(Canvas canvas, string side, Place place, string arrow, TextAlign align)
    {
        var box = Widgets.HintBacking(canvas, "Caption " + side, place, 12f);
        bool arrowLeft = align == TextAlign.MiddleLeft;
        Widgets.Label(box, "Arrow", Place.At(arrowLeft ? Anchor.Left : Anchor.Right, arrowLeft ? 10f : -10f, 0f, 30f, 40f), arrow, Style.Small + 4f, color: Style.Banana);
        var text = Widgets.Label(box, "Text", arrowLeft ? Place.Fill(44f, 0f, 10f, 0f) : Place.Fill(10f, 0f, 44f, 0f), "", Style.Small + 2f, align);
        return (box.GameObject, text);
    }
}
