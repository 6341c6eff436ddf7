namespace Vaultbrink.Engine.Ui;

/// <summary>What pseudo-classes ask about an element.</summary>
[Flags]
internal enum ElementStates
{
    None = 0,
    Hover = 1 << 0,
    Active = 1 << 1,
    Focus = 1 << 2,
    Disabled = 1 << 3,
    FirstChild = 1 << 4,
    LastChild = 1 << 5,
    Root = 1 << 6,
}
