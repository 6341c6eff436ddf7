namespace Vaultbrink.Engine.Ui;

/// <summary>An event trickles down from the root to its target, then bubbles up again.</summary>
public enum EventPhase
{
    Bubble,
    TrickleDown,
}
