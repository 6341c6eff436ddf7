using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

public partial class UiElement
{
    /// <summary>How far outside its box a paint callback may draw, in UI units.</summary>
    private const float PaintingMargin = 2f;

    /// <summary>Snapping and anti-aliasing spill over a box's edges by less than this many device pixels.</summary>
    private const float SpillPixels = 2f;

    private bool _needsRepaint;
    private bool _repaintsDescendants;
    private Action<IPainter>? _paint;
    private SKPicture? _painting;

    /// <summary>The part of the panel that the element itself paints on.</summary>
    private Rect _ink;
    private Rect _subtreeInk;

    /// <summary>The layers of the element's backdrop, of the rest of it, and of its last descendant.</summary>
    private (int Back, int Front, int Last) _layers;

    /// <summary>Draws over the element's own look; called again only when that changes, or on request.</summary>
    public event Action<IPainter>? Painting
    {
        add
        {
            _paint += value;
            RequestRepaint();
        }
        remove
        {
            _paint -= value;
            RequestRepaint();
        }
    }

    /// <summary>A live picture shown over the background, fitted as "background-size" says.</summary>
    public RenderTexture? BackgroundTexture
    {
        get;
        set
        {
            field = value;
            RequestRepaint();
        }
    }

    /// <summary>What the element's content covers of its own coordinates.</summary>
    private protected virtual Rect ContentInk => default;

    public void RequestRepaint()
    {
        _needsRepaint = true;
        RequestPlacing();
    }

    /// <summary>
    /// Lists the shown elements that have a texture, back to front. Each ends a layer: what follows and may lie over it
    /// is painted into the next, so that a texture can change in every frame without any painting. A texture that
    /// nothing painted later overlaps ends none, and goes over all the layers: a screen's worth of pixels fewer to
    /// keep, paint and lay over.
    /// </summary>
    /// <param name="onTop">Gets those textures that go over all the layers.</param>
    /// <param name="reaches">Gets, for each layer, an area that holds all that is painted into it.</param>
    /// <param name="mayGoUnder">Whether the parent paints into the first layer, and may hand its children down.</param>
    internal void AssignLayers(
        List<UiElement> textured, List<UiElement> onTop, List<Rect> reaches, bool mayGoUnder = true)
    {
        if (_subtreeInk.IsEmpty)
            return;
        if (mayGoUnder && textured.Count > 0 && MayGoUnder(textured, reaches))
        {
            GoUnder();
            return;
        }

        // The backdrop goes into the first layer, the border and the content into the one after the texture, and what
        // covers the children into the last.
        _layers.Back = textured.Count;
        if (BackgroundTexture is not null)
            (IsCoveredAfter() ? textured : onTop).Add(this);
        _layers.Front = textured.Count;
        Reach(reaches, _layers.Back, _ink);
        Reach(reaches, _layers.Front, _ink);
        foreach (UiElement child in _children)
        {
            if (!child.IsRehearsing)
                child.AssignLayers(textured, onTop, reaches, mayGoUnder: _layers.Back == 0);
        }
        _layers.Last = textured.Count;
        if (PaintsOverChildren)
            Reach(reaches, _layers.Last, _ink);
    }

    /// <summary>
    /// Whether the subtree may be painted into the first layer although it comes after a texture: it holds none, and
    /// touches neither a texture's picture nor anything painted over one so far. What it lies over is all in the first
    /// layer, and painted there before it; so the layers over the textures hold only what must lie over them.
    /// </summary>
    private bool MayGoUnder(List<UiElement> textured, List<Rect> reaches)
    {
        for (int layer = 1; layer < reaches.Count; layer++)
        {
            if (reaches[layer].Overlaps(_subtreeInk))
                return false;
        }
        foreach (UiElement element in textured)
        {
            Rect picture = element.PictureArea(Matrix3x2.Identity, BoxShape.Of(element.WorldRect, element.Computed));
            if (picture.Intersect(element.Clip).Overlaps(_subtreeInk))
                return false;
        }
        return !HasTextureWithin();
    }

    private bool HasTextureWithin() =>
        BackgroundTexture is not null || _children.Exists(child => child.HasTextureWithin());

    private void GoUnder()
    {
        _layers = (0, 0, 0);
        foreach (UiElement child in _children)
        {
            if (!child.IsRehearsing)
                child.GoUnder();
        }
    }

    private static void Reach(List<Rect> reaches, int layer, Rect ink)
    {
        while (reaches.Count <= layer)
            reaches.Add(default);
        reaches[layer] = reaches[layer].Union(ink);
    }

    /// <summary>
    /// Where the texture shows, as large as fits in the box or as small as covers it, in the coordinates that the matrix
    /// takes the panel's to.
    /// </summary>
    internal Rect PictureArea(Matrix3x2 toPixels, BoxShape box)
    {
        if (BackgroundTexture is not { } texture)
            return default;
        Rect frame = box.Rect.Transform(toPixels);
        Vector2 ratios = frame.Size / new Vector2(texture.Width, texture.Height);
        Vector2 size = new Vector2(texture.Width, texture.Height)
            * (Computed.PictureCovers ? Math.Max(ratios.X, ratios.Y) : Math.Min(ratios.X, ratios.Y));
        return new Rect(frame.Center.X - size.X / 2f, frame.Center.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>Whether anything that is painted after the element's texture may overlap it.</summary>
    private bool IsCoveredAfter()
    {
        Rect picture = PictureArea(Matrix3x2.Identity, BoxShape.Of(WorldRect, Computed)).Intersect(Clip);
        if (Computed.HasBorder || Computed.Icon.Length > 0 || _paint is not null || !ContentInk.IsEmpty)
            return true;
        if (_children.Exists(child => child._subtreeInk.Overlaps(picture)))
            return true;

        for (UiElement child = this; child.Parent is { } parent; child = parent)
        {
            if (parent.PaintsOverChildren && parent._ink.Overlaps(picture))
                return true;
            int index = parent._children.IndexOf(child);
            for (int later = index + 1; later < parent._children.Count; later++)
            {
                UiElement sibling = parent._children[later];
                if (!sibling.IsRehearsing && sibling._subtreeInk.Overlaps(picture))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Lays out and paints a hidden element once where nobody sees it, at the next paint, and hides it again. Its first
    /// showing then finds the backdrops, glyphs and pictures that it needs already made.
    /// </summary>
    /// <returns>False, and nothing done, while another element rehearses or this one is not hidden.</returns>
    public bool Rehearse()
    {
        if (Panel is not { Rehearsal: null } panel || !IsHidden)
            return false;
        panel.Rehearsal = this;
        RequestStyle();
        return true;
    }

    /// <summary>Laid out as if shown, and painted only where nobody sees it.</summary>
    internal bool IsRehearsing => Panel?.Rehearsal == this;

    /// <summary>Puts the element back as its style has it: hidden, unless it was shown meanwhile.</summary>
    internal void EndRehearsal()
    {
        Panel?.Rehearsal = null;
        RequestStyle();
        if (Computed.Layout.IsHidden)
            Hide(wasSeen: false);
        else
            RequestRepaintWithDescendants();
    }

    /// <summary>Paints what this subtree has in a layer and within an area of the panel.</summary>
    internal void Paint(Brush brush, int layer, Rect area)
    {
        if (IsRehearsing && !brush.IsRehearsing)
            return;
        if (layer < _layers.Back || layer > _layers.Last || Computed.Opacity == 0f || !_subtreeInk.Overlaps(area))
            return;

        int saved = brush.Save();
        if (Computed.Opacity < 1f)
            brush.BeginGroup(_subtreeInk.Intersect(area), Computed.Opacity);

        brush.MoveTo(_toPanel);
        BoxShape box = BoxShape.Of(brush.Snap(LocalRect), Computed);
        bool isDamaged = _ink.Overlaps(area);
        if (isDamaged && !box.Rect.IsEmpty)
            PaintBox(brush, layer, box);
        if (Computed.Clips)
            brush.Clip(brush.InsideBorder(Computed, box));
        if (isDamaged && layer == _layers.Front)
            PaintContent(brush);

        foreach (UiElement child in _children)
            child.Paint(brush, layer, area);
        if (isDamaged && layer == _layers.Last)
        {
            brush.MoveTo(_toPanel);
            PaintOverChildren(brush);
        }
        brush.Restore(saved);
    }

    private protected void RequestRepaintWithDescendants()
    {
        _repaintsDescendants = true;
        RequestRepaint();
    }

    private protected virtual void PaintContent(Brush brush)
    {
        if (_paint is null)
            return;
        _painting ??= RecordingPainter.Record(LocalRect.Inflate(PaintingMargin), RaisePainting);
        brush.Draw(_painting);
    }

    private protected virtual void PaintOverChildren(Brush brush)
    {
    }

    /// <summary>Whether <see cref="PaintOverChildren"/> paints anything.</summary>
    private protected virtual bool PaintsOverChildren => false;

    private void RaisePainting(IPainter painter) => Panel?.Notify(_paint, painter);

    private void PaintBox(Brush brush, int layer, BoxShape box)
    {
        if (layer == _layers.Back)
            brush.DrawBackdrop(Computed, box);
        if (layer != _layers.Front)
            return;
        brush.DrawBorder(Computed, box);
        brush.DrawIcon(Computed, box.Rect.Inset(Box.Edges));
    }

    /// <summary>Marks where the element painted before and where it paints now.</summary>
    private void Reink(UiPanel panel)
    {
        Rect ink = ContentInk;
        if (Computed.PaintsBox || BackgroundTexture is not null)
        {
            float reach = Math.Max(Shadow.OuterReach(Computed.BoxShadows), Shadow.OuterReach(Computed.IconShadows));
            ink = ink.Union(LocalRect.Inflate(reach));
        }
        if (_paint is not null)
            ink = ink.Union(LocalRect.Inflate(PaintingMargin));

        float spill = SpillPixels / panel.PixelsPerUnit;
        if (!panel.PlacesUnseen)
            panel.Damage.Add(_ink);
        _ink = ink.IsEmpty ? default : ink.Transform(_toPanel).Inflate(spill).Intersect(Clip.Inflate(spill));
        if (!panel.PlacesUnseen)
            panel.Damage.Add(_ink);

        _needsRepaint = false;
        _painting?.Dispose();
        _painting = null;
    }
}
