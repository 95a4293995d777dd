namespace Silverback.Engine.Tests;

public class RuntimeServicesTests
{
    [Fact]
    public void Services_AreFoundByType_OnePerType_AndDisposedWithTheRuntimeLastFirst()
    {
        var disposed = new List<string>();
        var rt = TestWorld.Create();
        var clock = new TickingService("clock", disposed);
        var device = new DeviceService("device", disposed);
        rt.Services.Add(clock);
        rt.Services.Add(device);

        Assert.Same(clock, rt.Services.Get<TickingService>());
        Assert.Same(clock, rt.Services.Get<IFrameService>());
        Assert.Same(device, rt.Services.Get<DeviceService>());
        Assert.Throws<InvalidOperationException>(() => rt.Services.Add(new TickingService("again", disposed)));

        rt.Dispose();
        Assert.Equal(["device", "clock"], disposed);
        Assert.Null(rt.Services.Get<TickingService>());
    }

    [Fact]
    public void FrameServices_TickOnceAFrameOnUnscaledTime_InRegistrationOrder_UntilRemoved()
    {
        using var rt = TestWorld.Create();
        var ticks = new List<string>();
        var first = new TickingService("first", ticks: ticks);
        var second = new NamedTicker("second", ticks);
        rt.Services.Add(first);
        rt.Services.Add(second);
        rt.Clock.TimeScale = 0f;

        rt.Frames(2);
        Assert.Equal(["first", "second", "first", "second"], ticks);
        Assert.All(first.Deltas, d => Assert.Equal(TestWorld.Frame, d));

        ticks.Clear();
        Assert.True(rt.Services.Remove(first));
        rt.Frames(1);
        Assert.Equal(["second"], ticks);
    }

    private sealed class DeviceService(string name, List<string> disposed) : IDisposable
    {
        public void Dispose() => disposed.Add(name);
    }

    private sealed class TickingService(string name, List<string>? disposed = null, List<string>? ticks = null) : IFrameService, IDisposable
    {
        public List<float> Deltas { get; } = new();

        public void Tick(float unscaledDelta)
        {
            Deltas.Add(unscaledDelta);
            ticks?.Add(name);
        }

        public void Dispose() => disposed?.Add(name);
    }

    private sealed class NamedTicker(string name, List<string> ticks) : IFrameService
    {
        public void Tick(float unscaledDelta) => ticks.Add(name);
    }
}
