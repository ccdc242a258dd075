namespace Pieceful.Game.Tests.Bridge;

/// <summary>The bridge is process-wide state: tests that touch it run one at a time, from a fresh bridge.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BridgeCollection
{
    public const string Name = "VelqaSDK";
}

public abstract class BridgeTestBase : IDisposable
{
    protected BridgeTestBase() => VelqaSDK.Reset();
    public virtual void Dispose() => VelqaSDK.Reset();
}
