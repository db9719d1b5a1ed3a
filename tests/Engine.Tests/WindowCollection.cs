namespace Engine.Tests;

/// <summary>Window tests run one at a time: a process can hold one raylib window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
