namespace Silverback.Desktop.Tests.Window;

/// <summary>The window tests run one at a time: each starts a virtual display and a software renderer that uses every core.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
