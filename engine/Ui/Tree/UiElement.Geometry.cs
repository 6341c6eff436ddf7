using System.Numerics;

namespace Vaultbrink.Engine.Ui;

public partial class UiElement
{
    private Matrix3x2 _toPanel = Matrix3x2.Identity;
    private bool _needsPlacing;
    private int _arrangementsSeen;

    /// <summary>
    /// <see cref="Layout"/> or the panel's scale has changed. A handler may change styles and the tree.
    /// </summary>
    public event Action? GeometryChanged;

    /// <summary>
    /// The border box relative to the parent's, before translation and scrolling: NaN until the element is first laid
    /// out, empty while it is hidden again.
    /// </summary>
    public Rect Layout { get; private set; } = new(float.NaN, float.NaN, float.NaN, float.NaN);

    /// <summary>The content box relative to the element's own border box.</summary>
    public Rect ContentRect => LocalRect.Inset(Box.Edges);

    /// <summary>The border box in panel coordinates, as it is seen; empty while the element is not shown.</summary>
    public Rect WorldRect { get; private set; }

    /// <summary>At the last update the element was in a panel, and neither it nor an ancestor was hidden.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The pointer goes through to what lies beneath. The children are not affected.</summary>
    public bool PassesPointer { get; set; }

    internal LayoutBox Box { get; } = new();

    /// <summary>The part of the panel that the ancestors let the element show in.</summary>
    internal Rect Clip { get; private set; }

    internal bool NeedsUpdate => _needsStyle || _someDescendantNeedsStyle || _needsPlacing;

    private protected Rect LocalRect => Layout with { X = 0f, Y = 0f };

    /// <summary>How far the children are moved from where the layout put them.</summary>
    private protected virtual Vector2 ContentShift => Vector2.Zero;

    /// <summary>Turns panel coordinates into those of the element's border box.</summary>
    public Vector2 ToLocal(Vector2 panelPoint)
    {
        Matrix3x2.Invert(_toPanel, out Matrix3x2 fromPanel);
        return Vector2.Transform(panelPoint, fromPanel);
    }

    /// <summary>The topmost element of this subtree that takes the pointer at a point of the panel.</summary>
    internal UiElement? Pick(Vector2 point)
    {
        if (!IsShown || IsRehearsing)
            return null;

        bool isInside = WorldRect.Contains(point) && LocalRect.Contains(ToLocal(point));
        if (Computed.Clips && !isInside)
            return null;
        for (int index = _children.Count - 1; index >= 0 && !CoversChildrenAt(point); index--)
        {
            if (_children[index].Pick(point) is { } picked)
                return picked;
        }
        return isInside && !PassesPointer && !Computed.Inherited.PassesPointer ? this : null;
    }

    internal void RequestPlacing()
    {
        _needsPlacing = true;
        for (UiElement? above = Parent; above is { _needsPlacing: false }; above = above.Parent)
            above._needsPlacing = true;
    }

    /// <summary>
    /// Takes over the new layout, works out where that is on the panel and notes what must be repainted.
    /// </summary>
    /// <param name="force">Something above has changed that moves or repaints everything below.</param>
    internal void Place(UiPanel panel, in Matrix3x2 origin, Rect clip, bool force)
    {
        if (IsHidden)
        {
            Hide();
            return;
        }

        bool isLaidOutAnew = Layout != Box.Frame || !IsShown;
        bool isArrangedAnew = _arrangementsSeen != Box.Arrangements;
        if (!(force || isLaidOutAnew || isArrangedAnew || _needsPlacing))
            return;
        if (isLaidOutAnew || panel.IsRescaling)
            panel.NotifyWhenSettled(GeometryChanged);
        panel.Work.ElementsLaidOut += isArrangedAnew ? 1 : 0;

        Layout = Box.Frame;
        Matrix3x2 toPanel = Transform() * origin;
        force |= !IsShown || toPanel != _toPanel || (isLaidOutAnew && Computed.Clips);
        (_toPanel, Clip, WorldRect, IsShown) = (toPanel, clip, LocalRect.Transform(toPanel), true);
        OnPlaced();
        force |= _repaintsDescendants;
        bool wasUnseen = panel.PlacesUnseen;
        panel.PlacesUnseen |= IsRehearsing;
        if (force || isLaidOutAnew || _needsRepaint)
            Reink(panel);

        (_arrangementsSeen, _needsPlacing, _repaintsDescendants) = (Box.Arrangements, false, false);
        PlaceChildren(panel, force);
        panel.PlacesUnseen = wasUnseen;
    }

    /// <summary>Lets an element follow its new layout before its children are placed.</summary>
    private protected virtual void OnPlaced()
    {
    }

    private protected virtual bool CoversChildrenAt(Vector2 point) => false;

    private void PlaceChildren(UiPanel panel, bool force)
    {
        Matrix3x2 origin = Matrix3x2.CreateTranslation(ContentShift) * _toPanel;
        Rect clip = Computed.Clips ? Clip.Intersect(WorldRect) : Clip;
        _subtreeInk = _ink;
        foreach (UiElement child in _children)
        {
            child.Place(panel, origin, clip, force);
            _subtreeInk = _subtreeInk.Union(child._subtreeInk);
        }
    }

    private Matrix3x2 Transform()
    {
        ComputedStyle style = Computed;
        Vector2 shift = _inline?.Translate
            ?? new Vector2(style.TranslateX.Resolve(Layout.Width), style.TranslateY.Resolve(Layout.Height));
        Matrix3x2 move = Matrix3x2.CreateTranslation(Layout.Position + shift);
        if (style.RotationRadians == 0f && style.Scale == Vector2.One)
            return move;

        Vector2 center = LocalRect.Center;
        return Matrix3x2.CreateScale(style.Scale, center)
            * Matrix3x2.CreateRotation(style.RotationRadians, center)
            * move;
    }

    /// <param name="wasSeen">Whether the screen shows the element, which must then be repainted without it.</param>
    private void Hide(bool wasSeen = true)
    {
        _needsPlacing = false;
        if (!IsShown)
            return;

        if (wasSeen)
            Panel?.Damage.Add(_ink);
        (IsShown, Layout, WorldRect, _ink, _subtreeInk) = (false, default, default, default, default);
        foreach (UiElement child in _children)
            child.Hide(wasSeen);
    }
}
