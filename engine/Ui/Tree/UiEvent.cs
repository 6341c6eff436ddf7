namespace Vaultbrink.Engine.Ui;

public abstract class UiEvent(UiElement target)
{
    /// <summary>The innermost element that the event is about.</summary>
    public UiElement Target => target;

    public bool IsStopped { get; private set; }

    /// <summary>Keeps the event from all further elements, and from the current one's own behaviour.</summary>
    public void StopPropagation() => IsStopped = true;
}
