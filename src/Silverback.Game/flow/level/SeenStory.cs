using Silverback.Engine.Objects;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>
/// Remembers, for this run of the game, which story scenes have been seen to their end (watched
/// or skipped), and when the level is played again by RETRY or RESTART LEVEL skips one already
/// seen, exactly as holding the skip key does. The story-replay setting plays it again instead.
/// </summary>
public sealed class SeenStory : Behaviour
{
    public CutSceneSkip Skip = null!;

    private bool started;
    private string? playing;

    /// <summary>The level is being played again from its start (RETRY, RESTART LEVEL).</summary>
    public static void PlayingAgain(Engine.Runtime runtime) => runtime.Statics.Get<Memory>().PlayingAgain = true;

    /// <summary>Whether the scene closed by <paramref name="endCall"/> has been seen in this run.</summary>
    public static bool HasSeen(Engine.Runtime runtime, string endCall) => runtime.Statics.Get<Memory>().Seen.Contains(endCall);

    protected override void OnFrame()
    {
        var memory = Runtime.Statics.Get<Memory>();
        var scene = Skip.Playing;
        if (!started)
        {
            started = true;
            bool again = memory.PlayingAgain;
            memory.PlayingAgain = false;
            if (again && scene is { } seen && memory.Seen.Contains(seen.EndCall) && !GameSettings.StoryReplay.IsOn(Store))
            {
                Skip.Skip(seen.Timeline, seen.EndCall);
                scene = Skip.Playing;
            }
        }
        if (scene is { } now)
        {
            playing = now.EndCall;
        }
        else if (playing is not null)
        {
            memory.Seen.Add(playing);
            playing = null;
        }
    }

    /// <summary>What the run remembers, held by the runtime across scene loads.</summary>
    private sealed class Memory
    {
        public readonly HashSet<string> Seen = new();
        public bool PlayingAgain;
    }
}
