namespace Vaultbrink.Engine.Ui;

public static class ElementBuilding
{
    /// <summary>Adds style classes and returns the element, for building a tree in one expression.</summary>
    public static T WithClasses<T>(this T element, params ReadOnlySpan<string> classes) where T : UiElement
    {
        foreach (string name in classes)
            element.AddClass(name);
        return element;
    }

    public static T WithClassIf<T>(this T element, bool present, string name) where T : UiElement
    {
        element.SetClass(name, present);
        return element;
    }

    public static T Named<T>(this T element, string name) where T : UiElement
    {
        element.Name = name;
        return element;
    }

    public static T WhenClicked<T>(this T element, Action action) where T : UiElement
    {
        element.Clicked += action;
        return element;
    }

    /// <summary>Adds children and returns the element, for building a tree in one expression.</summary>
    public static T WithChildren<T>(this T element, params IEnumerable<UiElement> children) where T : UiElement
    {
        foreach (UiElement child in children)
            element.Add(child);
        return element;
    }
}
