using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>The settings panel's key list: two columns of actions, each with its key and its gamepad button, a reset, a line that says what happens, and the question a clash asks.</summary>
public static class KeysPage
{
    private const int PerColumn = 9;
    private const float RowHeight = 37f;
    private const float ColumnWidth = 460f;

    public static KeyCapture Build(UIRect area)
    {
        var page = UIBuilder.Element(area, "Keys", Place.Fill());
        var capture = page.GameObject.AddComponent<KeyCapture>();
        int count = ControlActions.All.Length;
        capture.KeyButtons = new Button[count];
        capture.PadButtons = new Button[count];
        for (int i = 0; i < count; i++)
        {
            var info = ControlActions.All[i];
            float x = (i / PerColumn - 0.5f) * (ColumnWidth + 10f);
            float y = -(i % PerColumn) * RowHeight;
            var row = UIBuilder.Element(page, info.Name, Place.At(Anchor.Top, x, y, ColumnWidth, RowHeight));
            Widgets.Label(row, "Label", Place.At(Anchor.Left, 10f, 0f, 170f, RowHeight), info.Name, Style.Small + 2f, TextAlign.MiddleLeft);
            capture.KeyButtons[i] = Widgets.Big(row, "Key", Place.At(Anchor.Left, 186f, 0f, 130f, RowHeight - 6f), "", KeyCapture.KeyColor, fontSize: 18f);
            capture.PadButtons[i] = Widgets.Big(row, "Pad", Place.At(Anchor.Left, 324f, 0f, 130f, RowHeight - 6f), info.HasPad ? "" : info.Stick,
                KeyCapture.KeyColor, fontSize: 18f);
            if (!info.HasPad)
            {
                // Walking and turning the view are on the sticks; there is no button to choose.
                capture.PadButtons[i].Interactable = false;
            }
        }
        // The line and the reset sit in the card's bottom band, left and right of BACK.
        capture.Message = Widgets.Label(page, "Message", Place.At(Anchor.BottomLeft, 0f, -74f, 330f, 60f), "", Style.Small - 2f, TextAlign.MiddleLeft, Style.Banana);
        capture.Reset = Widgets.Big(page, "Reset", Place.At(Anchor.BottomRight, 0f, -70f, 250f, 54f), "RESET KEYS", Style.Stone, fontSize: 22f);
        BuildQuestion(page, capture);
        return capture;
    }

    private static void BuildQuestion(UIRect page, KeyCapture capture)
    {
        var shade = Widgets.Screen(page, "Clash", Style.Shade);
        var card = Widgets.Card(shade, "Card", Place.Center(640f, 210f));
        capture.QuestionText = Widgets.Label(card, "Question", Place.At(Anchor.Top, 0f, -20f, 600f, 60f), "", Style.Body, color: Style.Banana);
        capture.Swap = Widgets.Big(card, "Swap", Place.At(Anchor.Bottom, -200f, 26f, 180f, 62f), "SWAP", Style.Leaf, fontSize: 24f);
        capture.ClearOther = Widgets.Big(card, "Take", Place.At(Anchor.Bottom, 0f, 26f, 180f, 62f), "TAKE IT", Style.Orange, fontSize: 24f);
        capture.Cancel = Widgets.Big(card, "Cancel", Place.At(Anchor.Bottom, 200f, 26f, 180f, 62f), "CANCEL", Style.Stone, fontSize: 24f);
        Widgets.Scope(shade, capture.Swap, capture.Cancel);
        capture.Question = shade.GameObject;
    }
}
