namespace Vaultbrink.Engine.Scene;

/// <summary>The moments at which a component is called.</summary>
internal enum Callback
{
    Create,
    Enable,
    Start,
    Update,
    LateUpdate,
    FocusLost,
    FocusGained,
    Quit,
    Disable,
    Destroy,
}
