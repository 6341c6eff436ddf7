namespace Vaultbrink.Engine.Ui;

/// <summary>The numbers are the axes' indices in a vector.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
