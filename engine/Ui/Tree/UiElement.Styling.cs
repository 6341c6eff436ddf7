using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

public partial class UiElement
{
    private readonly StyleNode _node;
    private InlineStyle? _inline;
    private bool _needsStyle = true;
    private bool _allDescendantsNeedStyle;
    private bool _someDescendantNeedsStyle;

    /// <summary>The element got its first style, or its custom properties may have other values now.</summary>
    public event Action? CustomStyleResolved;

    public string Name
    {
        get => _node.Name;
        set
        {
            _node.Name = value;
            RequestStyle(withDescendants: true);
        }
    }

    public IReadOnlyList<string> Classes => _node.Classes;

    public InlineStyle Style => _inline ??= new InlineStyle(this);

    /// <summary>The element's own switch; see <see cref="IsEnabledInTree"/>.</summary>
    public bool IsEnabled
    {
        get;
        set
        {
            field = value;
            InheritEnabled();
        }
    } = true;

    /// <summary>Neither the element nor an ancestor is disabled.</summary>
    public bool IsEnabledInTree => !HasState(ElementStates.Disabled);

    /// <summary>
    /// Styles what is inside the element while it is hidden, as soon as it is added or changed, and not when the element
    /// is shown. For a large page that is shown far more often than it changes, whose first showing would wait for it.
    /// </summary>
    public bool StylesWhileHidden
    {
        get;
        set
        {
            field = value;
            RequestStyle();
        }
    }

    /// <summary>Hidden by its style, unless it is rehearsing.</summary>
    private bool IsHidden => Box.Style.IsHidden;

    /// <summary>The border widths that the stylesheets give, in UI units.</summary>
    public Sides<float> BorderWidths => Computed.Layout.Border;

    /// <summary>The text colour that the stylesheets give.</summary>
    public Color TextColor => Computed.Inherited.Color;

    internal ComputedStyle Computed { get; private set; } = ComputedStyle.Initial;

    public bool HasClass(string name) => _node.Classes.Contains(name);

    public void AddClass(string name) => SetClass(name, true);

    public void RemoveClass(string name) => SetClass(name, false);

    /// <summary>Adds or removes a style class; it costs nothing when the class is already so.</summary>
    public void SetClass(string name, bool present)
    {
        if (HasClass(name) == present)
            return;

        if (present)
            _node.Classes.Add(name);
        else
            _node.Classes.Remove(name);
        RequestStyle(Panel?.Cascade.ReachesDescendants(name) ?? false);
    }

    /// <summary>The colour that a custom property such as "--accent" has here; null when it has no value.</summary>
    /// <exception cref="FormatException">Its value is not a colour.</exception>
    public Color? CustomColor(string property) => Computed.Inherited.Variables.Find(property) is { } value
        ? new ValueReader(value, Computed.Inherited).Color()
        : null;

    internal bool HasState(ElementStates state) => (_node.States & state) != 0;

    internal void SetState(ElementStates state, bool present)
    {
        if (HasState(state) == present)
            return;
        _node.States ^= state;
        RequestStyle(_children.Count > 0 && Panel is not null && Panel.Cascade.ReachesDescendants(_node, state));
    }

    internal void RequestStyle(bool withDescendants = false)
    {
        _needsStyle = true;
        _allDescendantsNeedStyle |= withDescendants;
        for (UiElement? above = Parent; above is { _someDescendantNeedsStyle: false }; above = above.Parent)
            above._someDescendantNeedsStyle = true;
    }

    /// <summary>
    /// Styles what asked for it. What is inside a hidden element waits until that is shown, unless it
    /// <see cref="StylesWhileHidden"/>.
    /// </summary>
    internal void Restyle(UiPanel panel, bool withDescendants = false, bool inheritsAnew = false)
    {
        _allDescendantsNeedStyle |= withDescendants;
        InheritedStyle handedDown = Computed.Inherited;
        if (_needsStyle || withDescendants || inheritsAnew)
            ApplyStyle(panel, panel.Cascade.Compute(_node, Parent?.Computed.Inherited));
        else if (!_someDescendantNeedsStyle)
            return;

        bool handsDownAnew = handedDown != Computed.Inherited;
        _someDescendantNeedsStyle = false;
        bool isUnseen = IsHidden;
        if (isUnseen && !StylesWhileHidden)
        {
            _allDescendantsNeedStyle |= handsDownAnew;
            return;
        }

        panel.UnseenDepth += isUnseen ? 1 : 0;
        RestyleChildren(panel, handsDownAnew);
        panel.UnseenDepth -= isUnseen ? 1 : 0;
        _allDescendantsNeedStyle = false;
    }

    /// <summary>Stops inside hidden elements once they have had their share of the update; the next goes on.</summary>
    private void RestyleChildren(UiPanel panel, bool handsDownAnew)
    {
        for (int index = 0; index < _children.Count; index++)
        {
            if (panel is { UnseenDepth: > 0, UnseenStyled: >= UiPanel.UnseenStylesPerUpdate })
            {
                // What this element owes the children that wait is left with them.
                foreach (UiElement waiting in _children.Skip(index))
                {
                    waiting._needsStyle |= handsDownAnew || _allDescendantsNeedStyle;
                    waiting._allDescendantsNeedStyle |= _allDescendantsNeedStyle;
                }
                _someDescendantNeedsStyle = true;
                for (UiElement? above = Parent; above is { _someDescendantNeedsStyle: false }; above = above.Parent)
                    above._someDescendantNeedsStyle = true;
                panel.StylingWaits = true;
                return;
            }
            _children[index].Restyle(panel, _allDescendantsNeedStyle, handsDownAnew);
        }
    }

    /// <summary>Lets an element bring its content in line with its style.</summary>
    private protected virtual void OnStyled(FontCache fonts, ref LayoutStyle layout)
    {
    }

    private void ApplyStyle(UiPanel panel, ComputedStyle style)
    {
        ComputedStyle before = Computed;
        Computed = style;
        _needsStyle = false;
        panel.Work.ElementsStyled++;
        panel.UnseenStyled += panel.UnseenDepth > 0 ? 1 : 0;

        // Shown for real, a rehearsing element is painted and picked at once, and not when its rehearsal ends.
        if (IsRehearsing && !style.Layout.IsHidden)
        {
            panel.Rehearsal = null;
            _repaintsDescendants = true;
        }

        LayoutStyle layout = style.Layout;
        _inline?.Override(ref layout);
        layout.IsHidden &= !IsRehearsing;
        OnStyled(panel.Fonts, ref layout);
        Box.SetStyle(layout);
        RequestPlacing();
        if (style == before)
            return;

        _needsRepaint = true;
        _repaintsDescendants |= style.Opacity != before.Opacity || style.Clips || before.Clips;
        if (style.Inherited.Variables != before.Inherited.Variables)
            panel.NotifyWhenSettled(CustomStyleResolved);
    }

    private void InheritEnabled()
    {
        bool isEnabled = IsEnabled && (Parent?.IsEnabledInTree ?? true);
        if (isEnabled == IsEnabledInTree)
            return;

        SetState(ElementStates.Disabled, !isEnabled);
        foreach (UiElement child in _children)
            child.InheritEnabled();
    }
}
