/*
 * Checks the minimap's marker list and the small state objects for screen, application and
 * network. MinimapMarker.Shown appends a runtime's live markers to the caller's list, sorted by
 * draw order. The state objects are driven directly, without a runtime: a test plays both the
 * game, which makes requests, and the host, which takes them and reports back.
 */
using Silverback.Engine.Gameplay;
using Silverback.Engine.Platform;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.Platform;

public class MinimapAndDeviceTests
{
    [Fact]
    public void MinimapMarkers_ShownWhileLive_GoneWhenDestroyed()
    {
        MinimapMarker bear = null!, lion = null!, goal = null!;
        var rt = TestWorld.Create(r =>
        {
            bear = r.CreateObject("bear").AddComponent<MinimapMarker>();
            lion = r.CreateObject("lion").AddComponent<MinimapMarker>();
            goal = r.CreateObject("shelter").AddComponent<MinimapMarker>();
            goal.Icon = Icons.Home;
        });
        var shown = new List<MinimapMarker>();
        MinimapMarker.Shown(rt, shown);
        Assert.Equal(new[] { bear, lion, goal }, shown);

        // This destroys the marker component, while the next line deactivates a whole object; the
        // frame after them lets the destroy take effect.
        rt.Destroy(bear);
        lion.GameObject.SetActive(false);
        rt.Frames(1);
        // Shown adds to the list, so without this the three markers found earlier would still be
        // in front.
        shown.Clear();
        MinimapMarker.Shown(rt, shown);
        Assert.Equal(new[] { goal }, shown);
        // The lion's marker is hidden but still exists, so it counts here along with the goal, and
        // the destroyed bear does not.
        Assert.Equal(2, rt.All<MinimapMarker>().Count);
    }

    [Fact]
    public void MinimapMarkers_OfAHigherDrawOrder_AreDrawnLast_OthersKeepCreationOrder()
    {
        MinimapMarker father = null!, banana1 = null!, banana2 = null!, home = null!;
        var rt = TestWorld.Create(r =>
        {
            father = r.CreateObject("father").AddComponent<MinimapMarker>();
            father.DrawOrder = 1;
            banana1 = r.CreateObject("banana 1").AddComponent<MinimapMarker>();
            home = r.CreateObject("home").AddComponent<MinimapMarker>();
            home.DrawOrder = 2;
            banana2 = r.CreateObject("banana 2").AddComponent<MinimapMarker>();
        });
        // banana2 is put in beforehand and is found again by Shown, so it appears twice in the
        // result.
        var shown = new List<MinimapMarker> { banana2 };
        MinimapMarker.Shown(rt, shown);
        // What the list held before stays in front, untouched.
        Assert.Equal(new[] { banana2, banana1, banana2, father, home }, shown);
    }

    [Fact]
    public void Screen_WithoutAHost_AppliesRequestsAtOnce_WithAHost_WaitsForIt()
    {
        var screen = new ScreenState();
        screen.SetResolution(1920, 1080, true);
        Assert.Equal((1920, 1080, true), (screen.Width, screen.Height, screen.FullScreen));

        screen.HostAttached = true;
        screen.SetResolution(800, 600, false);
        // With a host attached the request is only held: the old width stays until Report brings
        // the real size.
        Assert.Equal(1920, screen.Width);
        var request = screen.TakeRequest();
        Assert.Equal(new ResolutionRequest(800, 600, false), request);
        // Taking a request also clears it, so a host does not apply the same one twice.
        Assert.Null(screen.TakeRequest());
        screen.Report(800, 600, false, 2560, 1440);
        Assert.Equal((800, 2560), (screen.Width, screen.DisplayWidth));
    }

    [Fact]
    public void Application_QuitAndBackground_AreReported()
    {
        var app = new ApplicationState();
        var changes = new List<bool>();
        app.BackgroundChanged += changes.Add;
        app.ReportBackground(true);
        // Repeating the current state raises no event, which is why three reports leave two
        // entries in changes.
        app.ReportBackground(true);
        app.ReportBackground(false);
        app.Quit();
        Assert.Equal(new[] { true, false }, changes);
        Assert.True(app.QuitRequested);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, true)]
    public void Network_Reachability_AsSet(NetworkReachability reachability, bool reachable)
    {
        var network = new NetworkState { Reachability = reachability };
        Assert.Equal(reachable, network.IsReachable);
    }
}
