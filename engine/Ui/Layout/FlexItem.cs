namespace Vaultbrink.Engine.Ui;

/// <summary>A child while its parent lays it out. "Main" is along the parent's direction, "cross" across it.</summary>
internal struct FlexItem
{
    public LayoutBox Box;
    public Sides<float> Margin;
    public float Basis;
    public float Main;
    public float Cross;
    public bool Stretches;
    public bool HasDefiniteHeight;

    /// <summary>Its main size is final.</summary>
    public bool IsFrozen;

    /// <summary>What its minimum or maximum added to the main size that flexing gave it.</summary>
    public float Violation;

    /// <summary>On the first item of a line: how many items the line has.</summary>
    public int LineLength;

    /// <summary>On the first item of a line: the cross size of the line.</summary>
    public float LineThickness;
}
