/*
 * Supplies the strings that creature code passes to FindWithTag and CompareTag; casing is mixed
 * ("Player" but "partner"), so changing a value here stops it matching objects tagged the old way.
 */
namespace Silverback.Game;

/// <summary>The roles of scene objects, compared as exact strings.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Partner = "partner";
    public const string ClanMember = "Clan_member";
    public const string Lion = "Lion";
    public const string Tiger = "Tiger";
    public const string Banana = "banana";
    public const string Peach = "Peach";
    public const string Apple = "Apple";
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
