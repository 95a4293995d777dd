using System.Globalization;
using System.Numerics;
using Silverback.Engine.Navigation;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;

namespace Silverback.Engine.Replay;

/// <summary>
/// Writes what the positions hash reads after every logic frame, one line a thing with each number
/// as its exact bits: the scene and time, then every running body (position and velocity), agent
/// and camera in creation order. Two runs that part show in a diff of their traces, at the first
/// frame and object that differ, where the hash only names the part every 60 frames.
/// </summary>
/// <remarks>Main thread. A developer's tool: it formats text every frame, so the frame loop allocates while it is on.</remarks>
public sealed class StateTrace(TextWriter writer) : ILogicFrameTap, IDisposable
{
    private long frame;

    public void BeforeFrame(Runtime runtime)
    {
    }

    public void AfterFrame(Runtime runtime)
    {
        frame++;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame {frame} scene {runtime.Scenes.ActiveScene.Index} loads {runtime.Scenes.LoadCount} time {BitConverter.DoubleToInt64Bits(runtime.Clock.Time):x16} scale {Bits(runtime.Clock.TimeScale)}"));
        foreach (var body in runtime.All<Rigidbody>())
        {
            if (body.IsActiveAndEnabled)
            {
                writer.WriteLine($"  body {body.GameObject.Name} at {Bits(body.Transform.Position)} moving {Bits(body.Velocity)}");
            }
        }
        foreach (var agent in runtime.All<NavAgent>())
        {
            if (agent.IsActiveAndEnabled)
            {
                writer.WriteLine($"  agent {agent.GameObject.Name} at {Bits(agent.Transform.Position)}");
            }
        }
        foreach (var camera in runtime.All<Camera>())
        {
            if (camera.IsActiveAndEnabled)
            {
                writer.WriteLine($"  camera {camera.GameObject.Name} at {Bits(camera.Transform.Position)}");
            }
        }
    }

    public void Dispose() => writer.Dispose();

    private static string Bits(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);

    // The bits decide; the value beside them is for the reader.
    private static string Bits(Vector3 v) => string.Create(CultureInfo.InvariantCulture,
        $"{Bits(v.X)} {Bits(v.Y)} {Bits(v.Z)} ({v.X:G9}, {v.Y:G9}, {v.Z:G9})");
}
