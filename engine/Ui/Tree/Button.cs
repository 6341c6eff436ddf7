namespace Vaultbrink.Engine.Ui;

/// <summary>A label that keeps the clicks on it from its ancestors.</summary>
public class Button : Label
{
    public Button(string text = "", Action? clicked = null)
        : base("button", text) => Clicked += clicked;

    private protected override void React(PointerEvent pointer)
    {
        if (pointer.Action == PointerAction.Click)
            pointer.StopPropagation();
    }
}
