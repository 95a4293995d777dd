using Silverback.Desktop;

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
return GameHost.Run(line.Options!);
