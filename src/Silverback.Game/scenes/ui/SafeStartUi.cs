using Silverback.Engine;
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Scenes.UI;

/// <summary>
/// The safe start's card over the first panel: the offer of the default settings with USE
/// DEFAULTS focused (so Enter takes it) and KEEP MY SETTINGS as the way back, or, when the defaults
/// were taken already, the word that they were with OK.
/// </summary>
public static class SafeStartUi
{
    public const int SortOrder = 55;

    public static void Build(Runtime runtime, SafeStartNotice notice)
    {
        var canvas = UIBuilder.Canvas(runtime, "Safe start", SortOrder);
        var panel = Widgets.Screen(canvas, "Safe start panel", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(760f, 380f));
        Widgets.Title(card, notice.Title, Place.At(Anchor.Top, 0f, -26f, 700f, 64f), Style.Heading + 6f);
        Widgets.Label(card, "Message", Place.Center(680f, 150f, 0f, 8f), notice.Message, Style.Body, color: Style.TextSoft);
        void Close() => panel.GameObject.SetActive(false);
        if (!notice.Offer)
        {
            var ok = Widgets.Big(card, "OK", Place.At(Anchor.Bottom, 0f, 28f, 240f, 68f), "OK", Style.Leaf, Close);
            Widgets.Scope(panel, ok, ok);
            return;
        }
        var defaults = Widgets.Big(card, "Use defaults", Place.At(Anchor.Bottom, -170f, 28f, 300f, 68f), "USE DEFAULTS", Style.Leaf, () =>
        {
            SafeStartNotice.UseDefaults(runtime);
            Close();
        }, 26f);
        var keep = Widgets.Big(card, "Keep my settings", Place.At(Anchor.Bottom, 170f, 28f, 300f, 68f), "KEEP MY SETTINGS", Style.Stone, Close, 26f);
        Widgets.Scope(panel, defaults, keep);
    }
}
