/*
 * Turns an update state and its figures into what the overlay shows. Describe packs the state,
 * offer, rounded percentage, progress line and error into a Signature; Apply stores it and sets
 * visibility, texts, bar and buttons. Offer and Current put the preview's sample values before the
 * real ones, so the same drawing code serves both.
 */
using Vaultbrink.Client.Updates;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Update;

// From a state to what the overlay's elements show.
public sealed partial class UpdateView
{
    private const int FullPercent = 100;

    private readonly UiElement _overlay;
    private readonly UiElement _progress;
    private readonly UiElement _bar;
    private readonly Label _title;
    private readonly Label _version;
    private readonly Label _sub;
    private readonly Label _status;
    private readonly Label _note;
    private readonly Button _main;
    private readonly Button _alt;

    private Signature _signature;

    private UpdateInfo Offer => _debugOffer ?? _seen;

    private bool Required => Offer.Kind == UpdateKind.Required;

    private string Current => IsPreview ? DebugCurrentVersion : _session.World.Platform.Version;

    private Signature Describe(
        UpdateState state, float progress = 0f, long downloaded = 0, long total = 0, string error = "")
    {
        // Rounding here keeps tiny steps of progress from changing the percentage: 0.421 and 0.424
        // both give 42.
        int percent = Math.Clamp((int)MathF.Round(progress * FullPercent), 0, FullPercent);
        // Empty outside a download, so that byte counts cannot make two signatures differ in the
        // other states.
        string line = state == UpdateState.Downloading ? UpdateFormat.DownloadLine(percent, downloaded, total) : "";
        return new Signature(state, Offer, percent, line, error);
    }

    private void Apply(Signature signature)
    {
        // The old state's class must go before _signature is replaced, and the new one is added
        // after; otherwise the overlay would keep a stale class.
        _overlay.RemoveClass(ClassOf(State));
        _signature = signature;
        _overlay.AddClass(ClassOf(State));
        Ui.Show(_overlay, Visible);
        if (!Visible)
            return;

        (string title, string sub, string main, string note) = TextsOf(signature);
        Ui.Set(_title, title);
        _title.SetClass("c-risk", State is UpdateState.Required or UpdateState.Failed);
        Ui.ShowText(_version, Offer.VersionName);
        Ui.ShowText(_sub, sub);
        Ui.ShowText(_note, note);

        bool working = IsWorking(State);
        Ui.Show(_progress, working);
        Ui.Set(_status, State == UpdateState.Verifying ? Text.VerifyingStatus : signature.Line);
        // The check reports no progress of its own, so the bar stands full until it ends.
        Ui.SetPercent(_bar, State == UpdateState.Verifying ? FullPercent : signature.Percent);

        Ui.Set(_main, main);
        // In the two offer states the button needs a package that can be downloaded; in the others
        // it is off only during work.
        _main.IsEnabled = State is UpdateState.Optional or UpdateState.Required ? Offer.CanDownload : !working;
        // Goes by the kind of offer, not the state, so a required update that has failed still
        // offers practice only.
        Ui.Set(_alt, working ? Text.Cancel : Required ? Text.PracticeOnly : Text.Later);
    }

    private (string Title, string Sub, string Main, string Note) TextsOf(Signature signature) => signature.State switch
    {
        UpdateState.Optional => (Text.OptionalTitle, OptionalSub(), Text.Update, Text.KeptNote),
        UpdateState.Required => (Text.RequiredTitle, RequiredSub(), Text.Update, Text.RequiredNote),
        UpdateState.Downloading => (WithVersions(Text.DownloadingTitle), "", Text.Downloading, ""),
        UpdateState.Verifying => (Text.VerifyingTitle, "", Text.PleaseWait, ""),
        UpdateState.Permission => (Text.PermissionTitle, Text.PermissionSub, Text.OpenSettings, Text.PermissionNote),
        UpdateState.Ready => (Text.ReadyTitle, Text.ReadySub, Text.Install, ""),
        _ => (Text.FailedTitle, Text.FailedSub, Text.TryAgain, signature.Error),
    };

    /// <summary>
    /// The notes go in as an argument of their own format call, after the versions are filled in.
    /// Appended to the format first, a brace in them would be read as a placeholder.
    /// </summary>
    private string OptionalSub() =>
        WithVersions(Text.OptionalSub) + (Offer.Notes.Length > 0 ? string.Format(Text.Notes, Offer.Notes) : "");

    private string RequiredSub() => WithVersions(Text.RequiredSub) + (Offer.CanDownload ? "" : Text.NoPackageSub);

    /// <summary>
    /// In these texts {0} is the offered version and {1} the current one.
    /// </summary>
    private string WithVersions(string format) => string.Format(format, Offer.VersionName, Current);

    /// <summary>The stylesheet picks the emblem and the colour by it.</summary>
    private static string ClassOf(UpdateState state) => $"update-{state}".ToLowerInvariant();

    /// <summary>Everything that the overlay's content depends on.</summary>
    private readonly record struct Signature(
        UpdateState State, UpdateInfo Offer, int Percent, string Line, string Error);
}
