namespace Vaultbrink.Engine.Scene;

internal interface ILiveSet
{
    /// <summary>Takes note that the component has come alive or stopped being so.</summary>
    void Track(Component component);
}
