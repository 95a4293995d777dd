/*
 * Renders the values gathered by AdInspector.Snapshot as the body text of the inspector overlay.
 * Each refresh of that text takes a new snapshot, so an instance need not follow later loads.
 */
using System.Text;
using Silverback.Engine.Platform;

namespace Silverback.Ads;

/// <summary>The service's state as the inspector shows it, taken at one moment.</summary>
public sealed record AdInspectorState(
    bool Initialized,
    RuntimePlatform Platform,
    bool Reachable,
    ChildDirectedTreatment ChildDirected,
    IReadOnlyList<string> TestDeviceIds,
    bool PausesAppInBackground,
    IReadOnlyList<AdUnitState> Units)
{
    /// <summary>The state as lines of plain text, the way the inspector screen lists it.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        text.Append("Initialised: ").Append(Initialized ? "yes" : "no").AppendLine();
        text.Append("Platform: ").Append(Platform).Append(", network: ").Append(Reachable ? "reachable" : "offline").AppendLine();
        text.Append("Child-directed: ").Append(ChildDirected)
            .Append(", test devices: ").Append(TestDeviceIds.Count == 0 ? "none" : string.Join(", ", TestDeviceIds)).AppendLine();
        text.Append("Pause app in background: ").Append(PausesAppInBackground ? "on" : "off").AppendLine();
        if (Units.Count == 0)
        {
            text.AppendLine("No ad units requested yet.");
        }
        // Units come in the order of their first request; asking again updates the entry but keeps
        // its place.
        foreach (var u in Units)
        {
            // The Load methods turn a null ad unit id into an empty one, which would otherwise
            // leave a gap before the colon.
            string id = u.AdUnitId.Length == 0 ? "(empty)" : u.AdUnitId;
            // Requests count when sent, fills when answered: a first load still pending reads
            // "Loading (0 of 1 filled)".
            text.Append(u.Format).Append(' ').Append(id).Append(": ").Append(u.LastResult)
                .Append(" (").Append(u.Fills).Append(" of ").Append(u.Requests).Append(" filled)");
            // A new request clears the error, so only a Failed unit gets this suffix.
            if (u.LastError is { } error)
            {
                text.Append(" - ").Append(error);
            }
            text.AppendLine();
        }
        return text.ToString();
    }
}
