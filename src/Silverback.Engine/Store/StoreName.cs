namespace Silverback.Engine.Store;

/// <summary>
/// The names a game's saved progress goes by: its folder in the user's data folder, the
/// environment variable that names another folder, and the start of its private fallback
/// folder's name (the user's id follows).
/// </summary>
public sealed record StoreName(string Folder, string Variable, string PrivatePrefix)
{
    /// <summary>The names for a game called <paramref name="game"/>: "Game", GAME_DATA_DIR, "game-".</summary>
    public static StoreName Of(string game) => new(game, game.ToUpperInvariant() + "_DATA_DIR", game.ToLowerInvariant() + "-");
}
