using Silverback.Engine.Platform;

namespace Silverback.Engine.Store;

/// <summary>
/// Keeps a failing save from flooding the log: the first failure is logged with its reason and
/// path, the same reason again is not, a new reason is, and the first save that works says so.
/// </summary>
internal sealed class SaveFailureReport
{
    private string? reason;

    public void Failed(string step, Exception error, string path, Log? log)
    {
        // The message names the random temporary file, so the reason is the step and the kind of error.
        string key = $"{step}|{error.GetType().Name}|{error.HResult}";
        if (key == reason)
        {
            return;
        }
        reason = key;
        log?.Error($"Could not save progress to {path} while {step}: {error.Message.TrimEnd('.')}. The previous save is kept; trying again later, said again only if the reason changes.");
    }

    /// <summary>A save the game would not read back, refused before anything is written.</summary>
    public void Refused(string why, string path, Log? log)
    {
        const string key = "refused";
        if (key == reason)
        {
            return;
        }
        reason = key;
        log?.Error($"Did not save progress to {path}: {why}. The previous save is kept; trying again later, said again only if the reason changes.");
    }

    public void Succeeded(string path, Log? log)
    {
        if (reason is null)
        {
            return;
        }
        reason = null;
        log?.Info($"Progress is saved again to {path}.");
    }
}
