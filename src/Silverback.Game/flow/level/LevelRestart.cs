using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>
/// Plays the level again from its start, with no menu in between: the level scene loads anew
/// for the level stored in "levelload", so the set-up, the countdown and the player's health are
/// fresh. The class-wide values live on, as they do through the menu; a story scene seen already
/// is skipped (<see cref="SeenStory"/>).
/// </summary>
public sealed class LevelRestart : Behaviour
{
    public void Restart()
    {
        SeenStory.PlayingAgain(Runtime);
        Runtime.Scenes.Load(SceneIndex.Level);
    }
}
