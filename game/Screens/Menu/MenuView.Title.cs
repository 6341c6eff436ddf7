using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

// The title page, and the gate that keeps a player without an account there.
public sealed partial class MenuView
{
    public event Action? DemoRequested;

    private void BindTitle()
    {
        Write("title-version", $"Version {_session.World.Platform.Version} prototype");
        OnPress("btn-title-demo", () => DemoRequested?.Invoke());
        OnPress("btn-title-signin", () => OpenAuth?.Invoke(AuthMode.SignIn));
    }

    private bool IsGated(HubPage page) => _session.NeedsAccount && page is not (HubPage.Title or HubPage.Settings);

    private void RefreshGate()
    {
        if (IsGated(Page))
            ShowPage(HubPage.Title);

        Ui.Show(_menu.Find("btn-title-play"), !_session.NeedsAccount);
        foreach (string name in (ReadOnlySpan<string>)["btn-title-demo", "btn-title-signin", "title-demo-note"])
            Ui.Show(_menu.Find(name), _session.NeedsAccount);
        ShowAccountRow();
        ShowSaveNote();
    }

    // The hub says it on its status line, but a player may play the demo without ever seeing the hub.
    private void ShowSaveNote()
    {
        string? note = _session.UnsavedNote;
        if (note is not null)
            Write("title-save-note", $"{char.ToUpperInvariant(note[0])}{note[1..]}.");
        Ui.Show(_menu.Find("title-save-note"), note is not null);
    }
}
