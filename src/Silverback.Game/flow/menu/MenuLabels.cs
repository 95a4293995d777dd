/*
 * Each frame compares the menu's gorilla, picked level and stored coins with the values last
 * written, and rebuilds a text only when its source has changed.
 */
using System.Globalization;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;

namespace Silverback.Game.Flow;

/// <summary>The menu's helpful texts: the gorilla's name, the picked level, the coins on the main panel.</summary>
public sealed class MenuLabels : Behaviour
{
    public menu_scr Menu = null!;
    public Text GorillaName = null!;
    public Text PickedLevel = null!;
    public Text LoadingLevel = null!;
    public Text Coins = null!;

    /// <summary>
    /// Starting values that differ from a fresh menu's make the first frame write the texts, even
    /// for index 0 or zero coins.
    /// </summary>
    private int shownGorilla = -1;
    private int shownLevel = -1;
    private bool picked;
    private int shownCoins = int.MinValue;

    protected override void OnFrame()
    {
        // An index outside the skin list keeps the last name shown.
        if (Menu.Groillacount != shownGorilla && Menu.Groillacount >= 0 && Menu.Groillacount < GorillaSkins.All.Count)
        {
            shownGorilla = Menu.Groillacount;
            GorillaName.Value = GorillaSkins.All[shownGorilla].Name.ToUpperInvariant();
        }
        bool nowPicked = Menu.nexts.ActiveSelf;
        // Both are compared because picking level index 0 changes only the flag when lvl_number is
        // already 0.
        if (menu_scr.lvl_number != shownLevel || nowPicked != picked)
        {
            shownLevel = menu_scr.lvl_number;
            picked = nowPicked;
            // Indexes count from 0, so index 4 reads "Level 5".
            string level = (shownLevel + 1).ToString(CultureInfo.InvariantCulture);
            PickedLevel.Value = picked ? "Level " + level + " picked" : "Pick a level";
            LoadingLevel.Value = "Level " + level;
        }
        int coins = Store.GetInt(StoreKeys.Coins);
        if (coins != shownCoins)
        {
            shownCoins = coins;
            Coins.Value = coins.ToString("0", CultureInfo.InvariantCulture);
        }
    }
}
