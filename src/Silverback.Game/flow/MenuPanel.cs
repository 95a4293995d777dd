namespace Silverback.Game.Flow;

/// <summary>The main menu's panels by number (<see cref="menu_scr.number"/>).</summary>
public static class MenuPanel
{
    /// <summary>The loading bar the menu opens on.</summary>
    public const int Loading = 0;

    public const int Main = 1;

    /// <summary>What the menu opens on after a level was left by its next button.</summary>
    public const int Return = 2;

    public const int Gorillas = 3;
    public const int Settings = 4;
    public const int Levels = 5;

    /// <summary>The bar that loads the picked level.</summary>
    public const int LevelLoading = 6;

    public const int ExitConfirm = 7;

    /// <summary>How many panels the menu has.</summary>
    public const int Count = 8;
}
