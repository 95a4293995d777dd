/*
 * Shows the credits in a panel that is built on demand and then reused within the scene. Open
 * looks for an existing CreditsPanelController, calls Build if there is none, and opens the one it
 * has. Build lays out the card from the texts in Credits, with one row for each entry in Works,
 * and gives the controller its parts before wiring it.
 */
using Silverback.Engine;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Menu;

namespace Silverback.Game.Scenes.UI;

/// <summary>The CREDITS panel: the game, its version and maker, and the works it is built with and their licences. Built in the scene the first time it opens there.</summary>
public static class CreditsPanel
{
    public const int SortOrder = 40;

    /// <summary>Opens the scene's credits; <paramref name="from"/> gets the focus back when they close.</summary>
    public static CreditsPanelController Open(Runtime runtime, Selectable? from = null)
    {
        var all = runtime.All<CreditsPanelController>();
        // Should there be several, the first one found is used. Build itself makes no such check,
        // so calling it directly adds another panel.
        var panel = all.Count > 0 ? all[0] : Build(runtime);
        panel.Open(from);
        return panel;
    }

    public static CreditsPanelController Build(Runtime runtime)
    {
        var canvas = UIBuilder.Canvas(runtime, "Credits", SortOrder);
        var controller = canvas.GameObject.AddComponent<CreditsPanelController>();
        var panel = Widgets.Screen(canvas, "Credits panel", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(940f, 620f));
        Widgets.Title(card, "CREDITS", Place.At(Anchor.Top, 0f, -16f, 600f, 60f));
        var heading = Widgets.Label(card, "Game", Place.At(Anchor.Top, 0f, -80f, 860f, 44f), Credits.Game, Style.Heading, color: Style.Banana);
        heading.Bold = true;
        Widgets.Label(card, "Tagline", Place.At(Anchor.Top, 0f, -124f, 860f, 30f), Credits.Tagline, Style.Small + 2f, color: Style.TextSoft);
        Widgets.Label(card, "Maker", Place.At(Anchor.Top, 0f, -156f, 860f, 30f), Credits.Maker, Style.Small + 2f, color: Style.TextSoft);
        Widgets.Label(card, "Built with", Place.At(Anchor.Top, 0f, -198f, 860f, 34f), "Built with", Style.Body, color: Style.Banana);

        // Offsets count down from the card's top edge: row 0 starts at -236, row 3 at -338. The
        // licence texts reach 152 up from the bottom of the 620-high card, which is 468 from the
        // top, so six rows (ending at 440) fit and a seventh (474) would overlap them.
        const float rowHeight = 34f, top = -236f;
        for (int i = 0; i < Credits.Works.Length; i++)
        {
            var work = Credits.Works[i];
            var row = UIBuilder.Element(card, work.Name, Place.At(Anchor.Top, 0f, top - i * rowHeight, 860f, rowHeight));
            Widgets.Label(row, "Name", Place.At(Anchor.Left, 0f, 0f, 330f, rowHeight), work.Name, Style.Small, TextAlign.MiddleLeft).Bold = true;
            // The columns share the row's 860 width: name 0 to 330, use 340 to 640, licence 650 to
            // 860. Widening one means narrowing another.
            Widgets.Label(row, "Use", Place.At(Anchor.Left, 340f, 0f, 300f, rowHeight), work.UsedFor, Style.Small, TextAlign.MiddleLeft, Style.TextSoft);
            Widgets.Label(row, "Licence", Place.At(Anchor.Right, 0f, 0f, 210f, rowHeight), work.Licence, Style.Small, TextAlign.MiddleRight);
        }
        Widgets.Label(card, "Licence texts", Place.At(Anchor.Bottom, 0f, 100f, 860f, 52f), Credits.Texts, Style.Small - 2f, color: Style.TextSoft);
        var back = Widgets.Big(card, "Back", Place.At(Anchor.Bottom, 0f, 24f, 240f, 66f), "BACK", Style.Leaf);
        Widgets.Scope(panel, back, back);
        controller.Panel = panel.GameObject;
        controller.Back = back;
        controller.Heading = heading;
        // Wire takes no arguments, so the panel, button and heading have to be set on the
        // controller before this call.
        controller.Wire();
        return controller;
    }
}
