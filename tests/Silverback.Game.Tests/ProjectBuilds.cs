/*
 * Pins the clan member tag's text, so changing it fails here.
 */
namespace Silverback.Game.Tests;

public class ProjectBuilds
{
    [Fact]
    public void Tags_are_the_exact_strings_scenes_use() => Assert.Equal("Clan_member", Tags.ClanMember);
}
