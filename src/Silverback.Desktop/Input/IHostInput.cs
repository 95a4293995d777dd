using Silverback.Engine;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and gamepad into the runtime's input; the host calls it once per
/// frame before the runtime steps.
/// </summary>
internal interface IHostInput
{
    void Read(Runtime runtime);

    /// <summary>The key went down in the last <see cref="Read"/>, however quick the tap (the host's own keys, F12).</summary>
    bool WentDown(Key key);
}
