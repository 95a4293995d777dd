/*
 * Runs one benchmark, picked by the first command-line argument. The table maps a name to its
 * description and the delegate to call, and the same table prints the usage, so a new entry shows
 * up there by itself. The arguments after the name go to the delegate.
 */
using BenchmarkDotNet.Running;
using Silverback.Bench;

// dotnet run -c Release --project bench/Silverback.Bench -- <what>
var benches = new Dictionary<string, (string About, Action<string[]> Run)>
{
    // BenchmarkDotNet gets the remaining arguments as its own options. Entries written with _ drop
    // them, so "physics 3" runs the same as "physics", while those given as a method, such as
    // LevelFrameBench.Run, read them themselves.
    ["store"] = ("a store read against a bare dictionary read (micro-benchmark)", a => BenchmarkRunner.Run<StoreReadBench>(args: a)),
    ["level"] = ("a logic frame of each level on the game loop while it plays (add a level number for one)", LevelFrameBench.Run),
    ["frame"] = ("a steady frame of 1,000 components each reading 20 store keys", _ => FrameBench.Run()),
    ["animation"] = ("a frame of 40 animated creatures (animators, clips, rigs) against the same without animation", _ => AnimationBench.Run()),
    ["physics"] = ("ray casts among 500 colliders; the physics step of a level-size scene", _ => PhysicsBench.Run()),
    ["draw"] = ("drawn frames per second of a level (default 8; or 'demo') against bare raylib drawing the same (opens a window, xvfb-run without a display; add 'shadows' for their cost, '2560x1440' for another size, 'rounds N', 'passes' for the time of each drawing pass)", DrawBench.Run),
    ["ui"] = ("a steady frame of a 600-element UI with a moving mouse, and a full layout", _ => UIFrameBench.Run()),
    ["world"] = ("making the jungle world, placing it in a scene, and creature models", _ => WorldBuildBench.Run()),
    ["audio"] = ("a steady frame that starts placed sounds and mixes them: bytes and time; the cost of a full mix", _ => AudioBench.Run()),
    ["load"] = ("scene loads, headless: menu to level and level to menu after the first of each", _ => SceneLoadBench.Run()),
    ["start"] = ("process start to the first drawn frame and to the menu's first frame, 7 runs (opens a window; xvfb-run without a display; or give a Silverback.dll)", StartBench.Run),
    ["human"] = ("the play-through bot with a person's limits on every level at Normal and Easy, 10 seeds each, headless in parallel (add level numbers, 'seeds N', 'normal' or 'easy', 'threads N', 'log')", HumanBench.Run),
    ["flat"] = ("every level drawn for 60 s with its goal panel and in play with the bot: the main-thread ms of the first and last 10 s, and bytes a drawn frame (windows under xvfb-run, a few runs at once on pinned cores; add level numbers, 'panel' or 'play', 'jobs N', 'cores N', 'trace')", FlatBench.Run),
    ["uibytes"] = ("the flat benchmark's UI bytes a drawn frame without a window, in seconds: each level in play and on its goal panel, the UI and ad overlays built headless, each in its own process (add level numbers, 'panel' or 'play', 'log')", UiBytesBench.Run),
    ["monkey"] = ("random play of the real window for a while (--minutes M, default 5; --seed S): keys, clicks, drags, resizes, settings, restarts; crashes, exceptions and memory (opens its own virtual screen)", Silverback.Bench.Monkey.MonkeyBench.Run),
    ["replay"] = ("the bot's clear of each level recorded and played back: the recorder's us and bytes a frame, the file's bytes a minute, headless replay speed (add level numbers)", ReplayBench.Run),
    ["reload"] = ("memory after 1 and after 12 level-and-menu cycles: managed heap and resident (add 'drawn' to draw them in a window)", ReloadBench.Run),
};

// The length test must come first, as args[0] would throw on an empty array. Names match exactly,
// case included, so "Store" is unknown.
if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.WriteLine("Usage: dotnet run -c Release --project bench/Silverback.Bench -- <benchmark>");
    foreach (var (name, (about, _)) in benches)
    {
        // Names are padded to 8 characters to line up the descriptions; "animation" has 9 and
        // pushes its own one place to the right.
        Console.WriteLine($"  {name,-8} {about}");
    }
    // Asking for the list with no arguments is a success; an unknown name gives 2, so a script
    // notices a misspelt benchmark.
    return args.Length == 0 ? 0 : 2;
}
// For "monkey --seed 7" the benchmark receives "--seed" and "7", without its own name.
bench.Run(args[1..]);
// The delegates return nothing, so a benchmark that returns gives 0 whatever it measured, even a
// soak that counted crashes. Read the outcome from its output.
return 0;
