namespace Vaultbrink.Engine.Ui;

/// <summary>One "name: value" of a rule.</summary>
/// <param name="Property">Null for a custom property.</param>
/// <param name="Origin">The file and line of the rule, for error messages.</param>
internal sealed record Declaration(string Name, string Value, StyleProperty? Property, bool IsImportant, string Origin)
{
    /// <returns>False, with the style untouched, when a custom property that it needs has no value here.</returns>
    public bool TryApply(ComputedStyle style, InheritedStyle context)
    {
        try
        {
            if (style.Inherited.Variables.Substitute(Value) is not { } text)
                return false;
            if (Property is not null)
            {
                ValueReader value = new(text, context);
                Property.Apply(style, value);
                value.End();
            }
            return true;
        }
        catch (FormatException fault)
        {
            throw Fault(fault.Message, fault);
        }
    }

    public UiException Fault(string reason, Exception? cause = null) =>
        new($"{Origin}: \"{Name}: {Value}\": {reason}.", cause);
}
