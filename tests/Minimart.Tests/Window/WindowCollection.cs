namespace Minimart.Tests.Window;

/// <summary>Tests that open the real window run one at a time: raylib's state is global and so is the display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
