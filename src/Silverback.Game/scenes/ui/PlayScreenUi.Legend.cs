using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Scenes.Level;

namespace Silverback.Game.Scenes.UI;

/// <summary>The pause panel's map legend: each minimap marker drawn as the map draws it, with its name.</summary>
public sealed partial class PlayScreenUi
{
    private const float LegendRow = 36f;
    private const float LegendToken = 28f;

    public UIRect MapLegend { get; private set; } = null!;

    /// <summary>Right of the goal card, in the space the card leaves at the reference width.</summary>
    private void BuildMapLegend(UIRect panel)
    {
        var rows = MapMarkers.Legend;
        float height = 54f + rows.Length * LegendRow;
        var box = UIBuilder.Panel(panel, "Map legend", Place.At(Anchor.Right, -10f, -26f, 184f, height), Style.Panel, 16f);
        MapLegend = box.Rect;
        Widgets.Label(box, "Title", Place.At(Anchor.Top, 0f, -8f, 170f, 34f), "MAP", Style.Small + 2f, color: Style.Banana);
        for (int i = 0; i < rows.Length; i++)
        {
            var look = rows[i];
            var row = UIBuilder.Element(box, look.Name, Place.At(Anchor.Top, 0f, -46f - i * LegendRow, 172f, LegendRow));
            // The map's token: a disc in the marker's colour, white inside, the icon in the colour.
            var ring = UIBuilder.Panel(row, "Token", Place.At(Anchor.Left, 4f, 0f, LegendToken, LegendToken), look.Color, LegendToken / 2f);
            UIBuilder.Panel(ring, "Inside", Place.Center(LegendToken * 0.8f, LegendToken * 0.8f), Color.White, LegendToken * 0.4f);
            UIBuilder.Icon(ring, "Icon", Place.Center(LegendToken * 0.7f, LegendToken * 0.7f), look.Icon, look.Color);
            Widgets.Label(row, "Name", Place.Fill(LegendToken + 12f, 0f, 0f, 0f), look.Name, Style.Small - 3f, TextAlign.MiddleLeft, Style.TextSoft);
        }
    }
}
