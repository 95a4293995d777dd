using Silverback.Engine.Objects;
using Silverback.Engine.Physics;

namespace Silverback.Game.World;

/// <summary>
/// What every scene of the game shares and the process makes once: the jungle (<see
/// cref="JungleWorld.Shared"/> with its meshes and collider shapes) and the synthesised sounds
/// and music (<see cref="GameSounds.Bank"/>). <see cref="Start"/> makes them on background
/// threads, so the program can open its window and draw while they are made; a scene load
/// that needs them waits (the desktop host draws a loading screen meanwhile).
/// </summary>
/// <remarks>
/// Any thread. A failure is kept and thrown again to whoever needs the content next. It is one
/// for the process, not one per runtime, because what it holds never changes once made: the
/// jungle's map, areas, meshes and collider mesh are only read after they are built, its
/// materials are set at construction, and each sound is made once behind a lazy value and read
/// as read-only samples; a runtime only adds its own objects that refer to them. Making it anew
/// for each runtime would cost every test and every start seconds for the same bytes; its only
/// changing state is whether the making has started and finished, and <see cref="Headless"/>,
/// which the process sets once before it starts.
/// </remarks>
public sealed class SharedContent : ISceneContent
{
    private readonly Lazy<JungleWorld> world = new(MakeWorld, LazyThreadSafetyMode.ExecutionAndPublication);
    private readonly Lazy<bool> sounds = new(MakeSounds, LazyThreadSafetyMode.ExecutionAndPublication);
    private int started;
    private volatile bool worldDone;
    private volatile bool soundsDone;

    private SharedContent()
    {
    }

    /// <summary>The game's content, one for the process.</summary>
    public static SharedContent Game { get; } = new();

    /// <summary>True once the jungle and the sounds are made (or their making failed, so the next use throws).</summary>
    public bool IsReady => worldDone && (soundsDone || Headless);

    /// <summary>
    /// True in a process that neither draws nor plays sound (a headless replay), set before
    /// <see cref="Start"/>: the jungle's meshes are made empty (<see cref="JungleWorld.Drawn"/>),
    /// the ground's physics is not warmed up, and a scene does not wait for every sound: the
    /// sounds go on being made in the background, and one that a scene asks for first is made
    /// then (the same clip either way, so the game plays the same).
    /// </summary>
    public bool Headless
    {
        get => !JungleWorld.Drawn;
        set => JungleWorld.Drawn = !value;
    }

    /// <summary>Starts making the content on two background threads; later calls do nothing.</summary>
    public void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }
        Background("Jungle build", () => _ = world.Value, () => worldDone = true);
        Background("Sound synthesis", () => _ = sounds.Value, () => soundsDone = true);
    }

    public void WaitUntilReady()
    {
        // On the calling thread when nobody has started it yet, else waiting for the thread that has.
        _ = world.Value;
        worldDone = true;
        if (Headless)
        {
            return;
        }
        _ = sounds.Value;
        soundsDone = true;
    }

    private static JungleWorld MakeWorld()
    {
        var shared = JungleWorld.Shared;
        // The ground's physics beside the drawn meshes, so the first scene need not make it.
        Parallel.Invoke(() => _ = shared.PropMeshes, () => TerrainCollider.Prepare(shared.HeightField, warmUp: !Game.Headless));
        return shared;
    }

    private static bool MakeSounds()
    {
        // Each recipe is independent: spread them over the cores; the bank makes each once.
        Parallel.ForEach(GameSounds.Bank.Names, name => GameSounds.Bank.Get(name));
        return true;
    }

    private static void Background(string name, Action make, Action done)
    {
        var thread = new Thread(() =>
        {
            try
            {
                make();
            }
            catch (Exception)
            {
                // Kept by the lazy value: the main thread meets it when it builds the scene.
            }
            done();
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
    }
}
