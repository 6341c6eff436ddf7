using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    // In UI units. The stylesheet gives the tooltip the same width.
    private const float TipWidth = 300f;
    private const float TipLeastRoom = 180f;
    private const float TipGap = 6f;
    private const float TipScreenMargin = 4f;

    private readonly UiElement _tip = Box("ctip", "hidden").Named("card-tip");
    private float _tipWantedTop;

    public void HideTip() => Ui.Show(_tip, false);

    private static bool IsOnTile(UiElement? element) =>
        element is not null && (element.HasClass("gcard") || IsOnTile(element.Parent));

    private static string LevelUpText(ShownCard card) => card.NoLevelUpText
        ?? $"Level up: {card.LevelUpCopies} spare {card.CopiesWord} + {card.LevelUpGold} gold (have {card.Spare})";

    private static IEnumerable<Label> LineLabels(ShownCard card) =>
        card.Lines.Select((line, i) => Text(line, "t-sm").WithClassIf(i == PenaltyLine, "c-risk"));

    /// <summary>All there is to know about a card, for the tooltip, the slot menu and the picker.</summary>
    private UiElement Info(ShownCard card)
    {
        string level = card.IsOwned ? $"Level {card.Level}" : "Not owned";
        UiElement info = Box("cinfo").WithChildren(
            Row("between").WithChildren(Text(card.Def.Name, "b"), Text(card.VariantName, "t-xs", card.TextClass("c3"))),
            Text($"{card.Def.Type} · {card.Def.Pool} · {level}", "t-xs", "c3"),
            Box("mt-1", "clines").WithChildren(LineLabels(card)),
            Text(LevelUpText(card), "t-xs", "c3", "mt-1"),
            Text(card.MaxLevelText, "t-xs", "c3"));
        if (L.IsEquipped(card.Key))
            info.Add(Text("Equipped", "t-xs", "c-keep"));
        return info;
    }

    private void AddTip()
    {
        _root.Add(_tip).GeometryChanged += KeepTipOnScreen;
        _root.On(PointerAction.Down, HideTipUnlessOnTile, EventPhase.TrickleDown);
    }

    private void HideTipUnlessOnTile(PointerEvent press)
    {
        if (!IsOnTile(press.Target))
            HideTip();
    }

    private void WireTip(UiElement tile, ShownCard card)
    {
        tile.On(PointerAction.Enter, pointer =>
        {
            // A tile that holds the pointer is being dragged, and the pointer has come back over it.
            if (Pc && pointer.PointerKind == PointerKind.Mouse && !tile.HasPointerCapture(pointer.PointerId))
                ShowTip(tile, card);
        });
        tile.On(PointerAction.Leave, _ =>
        {
            if (Pc)
                HideTip();
        });

        // A list that begins to scroll cancels the press, and carries the tile away from its tooltip.
        tile.On(PointerAction.Cancel, _ => HideTip());
    }

    private void ShowTip(UiElement tile, ShownCard card)
    {
        _tip.Clear();
        _tip.Add(Info(card));
        Ui.Show(_tip, true);
        _tip.BringToFront();

        Rect beside = tile.WorldRect;
        bool fitsRight = beside.Right + TipGap + TipWidth <= _root.Layout.Width;
        _tip.Style.Left = fitsRight ? beside.Right + TipGap : Math.Max(TipScreenMargin, beside.X - TipGap - TipWidth);
        _tipWantedTop = beside.Y;
        KeepTipOnScreen();
    }

    /// <summary>Runs again once the tooltip is laid out, since its height depends on the card.</summary>
    private void KeepTipOnScreen()
    {
        float room = float.MaxNumber(TipLeastRoom, _tip.Layout.Height + TipScreenMargin);
        _tip.Style.Top = Math.Max(TipScreenMargin, Math.Min(_tipWantedTop, _root.Layout.Height - room));
    }
}
