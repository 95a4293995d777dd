using Silverback.Desktop;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Window;

var crashes = CrashReports.Install();
var line = CommandLine.Parse(args);
if (line.Error is { } error)
{
    Console.Error.WriteLine($"Silverback: {error}");
    Console.Error.WriteLine();
    line.WriteHelp(Console.Error);
    return 2;
}
if (line.PrintsOnly)
{
    return line.Print();
}
var options = line.Options!;
crashes.LogsMessageBox = options.LogCrashBox;
if (options.WriteIcon is { } iconPath)
{
    if (WindowIcon.Export(iconPath))
    {
        return 0;
    }
    Console.Error.WriteLine($"Silverback: the icon could not be written to {iconPath}.");
    return 1;
}
try
{
    return GameHost.Run(options, crashes);
}
// The filter runs before the host's clean-up (its using blocks and quit save), so the report stops the store first.
catch (Exception e) when (crashes.Report(e))
{
    return CrashReports.ExitCode;
}
