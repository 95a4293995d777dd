using Silverback.Engine;

namespace Silverback.Desktop.Input;

/// <summary>
/// Reads the keyboard, mouse and gamepad into the runtime's input; the host calls it once per
/// frame before the runtime steps.
/// </summary>
internal interface IHostInput
{
    void Read(Runtime runtime);
}
