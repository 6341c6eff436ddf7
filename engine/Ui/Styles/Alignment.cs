namespace Vaultbrink.Engine.Ui;

/// <summary>Where boxes or lines of text go when there is room to spare.</summary>
internal enum Alignment
{
    Start,
    Center,
    End,
    Stretch,
    SpaceBetween,
    SpaceAround,
    SpaceEvenly,
}
