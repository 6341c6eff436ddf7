using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>The session's status at the foot of a page: the only place where a refused action shows.</summary>
internal static class StatusLine
{
    public static void Show(Label line, string status)
    {
        Ui.Set(line, status);
        line.SetClass("c-risk", status.Contains("failed", StringComparison.Ordinal));
    }
}
