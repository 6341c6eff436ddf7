namespace Vaultbrink.Engine.Ui;

/// <summary>What an update of a panel had to do.</summary>
public record struct PanelWork(int ElementsStyled, int ElementsLaidOut);
