using Raylib_cs;
using Silverback.Ads;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Store;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes;

namespace Silverback.Desktop.Tests.Interface.Layout;

/// <summary>
/// The game's real scenes on the headless host, their UI built into triangles by the program's
/// own UI layer with the real fonts, but never drawn: no window and no GPU, so a layout at any
/// window, interface and text size takes milliseconds.
/// </summary>
internal sealed class UiProbe : IDisposable
{
    private readonly GameLoop host;
    private readonly UiLayer ui;

    private UiProbe(FontSet fonts, GameStore store)
    {
        host = GameRuntime.CreateWithScenes(store, new AdsSettings { Seed = 1 }, rethrowHandlerErrors: true);
        ui = new UiLayer(fonts) { TextsDrawn = new List<UiLayer.DrawnText>() };
    }

    public Runtime Runtime => host.Runtime;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>The main menu of a player who has seen the intro.</summary>
    public static UiProbe Menu(FontSet fonts)
    {
        var probe = new UiProbe(fonts, Store((StoreKeys.Start, 1)));
        probe.Runtime.Scenes.Load(SceneIndex.MainMenu);
        // The menu fills its loading bar first.
        for (int i = 0; i < 1200 && probe.ShownButton("Play") is null; i++)
        {
            probe.Frames(1);
        }
        return probe;
    }

    /// <summary>A level as it opens, its goal panel up.</summary>
    public static UiProbe Level(FontSet fonts, int level)
    {
        var probe = new UiProbe(fonts, Store((StoreKeys.Start, 1), (StoreKeys.LevelLoad, level)));
        probe.Runtime.Scenes.Load(SceneIndex.Level);
        probe.Frames(3);
        return probe;
    }

    /// <summary>Sets the window's size and the player's interface and text sizes, as the settings panel stores them.</summary>
    public void Set(int width, int height, float interfaceSize, float textSize)
    {
        var store = Runtime.Store;
        GameSettings.UiScale.Write(store, interfaceSize);
        GameSettings.TextSize.Write(store, textSize);
        SettingsService.Of(Runtime).Reload();
        Runtime.Screen.SetResolution(width, height, false);
        Width = width;
        Height = height;
    }

    /// <summary>Builds the UI's triangles for the window as it is; the texts drawn, where they went.</summary>
    public IReadOnlyList<UiLayer.DrawnText> Build()
    {
        ui.Build(Runtime, Width, Height);
        return ui.TextsDrawn!;
    }

    /// <summary>The triangles of the last <see cref="Build"/>.</summary>
    public Silverback.Desktop.Interface.Batch.UiGeometry Geometry => ui.Geometry;

    /// <summary>Logic frames, each followed by applying a scene load it asked for, as the program applies it.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.StepLogicFrame();
            host.ApplyWaitingLoadNow();
        }
    }

    /// <summary>Presses the shown button of this name through the pointer's path, and runs two frames.</summary>
    public void Press(string name)
    {
        var b = ShownButton(name) ?? throw new InvalidOperationException($"No button '{name}' is shown.");
        Assert.True(Runtime.UI.Click(b), $"the button '{name}' took no press");
        Frames(2);
    }

    public Button? ShownButton(string name)
    {
        foreach (var b in Runtime.All<Button>())
        {
            if (b.GameObject.Name == name && b.IsActiveAndEnabled && b.Rect.IsShown)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>The shown elements of the screen canvases, in window pixels.</summary>
    public IEnumerable<(UIRect Element, Rectangle Rect)> Shown()
    {
        var canvases = Runtime.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Mode != CanvasMode.Screen)
            {
                continue;
            }
            foreach (var e in canvases[i].Elements)
            {
                var r = e.ScreenRect;
                yield return (e, new Rectangle(r.X, r.Y, r.Width, r.Height));
            }
        }
    }

    public void Dispose() => host.Dispose();

    private static GameStore Store(params (string Key, int Value)[] keys)
    {
        var store = GameStore.InMemory();
        foreach (var (key, value) in keys)
        {
            store.SetInt(key, value);
        }
        return store;
    }
}
