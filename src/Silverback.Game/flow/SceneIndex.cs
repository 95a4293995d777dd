namespace Silverback.Game.Flow;

/// <summary>The game's scenes, by the index they are registered under.</summary>
public static class SceneIndex
{
    public const int Boot = 0;
    public const int MainMenu = 1;
    public const int Level = 2;
    public const string Consent = "GoogleUmpScene";
}
