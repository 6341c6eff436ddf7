/*
 * Holds the overlay's wording as compile-time constants: titles, explanations, a status line,
 * button captions and notes. The texts with numbered placeholders are format strings, so a
 * reworded text must keep each number's meaning, and a literal brace in one would have to be
 * doubled.
 */
namespace Vaultbrink.Game.Update;

public sealed partial class UpdateView
{
    /// <summary>In titles and explanations {0} is the update's version, and {1} the running one.</summary>
    private static class Text
    {
        public const string OptionalTitle = "Update available";
        public const string RequiredTitle = "Update required";
        public const string DownloadingTitle = "Downloading {0}";
        public const string VerifyingTitle = "Checking the download";
        public const string PermissionTitle = "One more step";
        public const string ReadyTitle = "Ready to install";
        public const string FailedTitle = "Update failed";

        public const string OptionalSub = "Version {0} is ready. You have {1}.";
        public const string RequiredSub =
            "This version can no longer start credited runs. Version {0} is ready. You have {1}.";
        /// <summary>
        /// The leading space lets this be appended to an explanation that ends in a full stop, such
        /// as RequiredSub.
        /// </summary>
        public const string NoPackageSub =
            " It cannot be downloaded here: get the new build from where you got this one.";
        public const string PermissionSub = "Android needs your OK to install the update from this game.";
        public const string ReadySub = "The game closes while Android installs it. Open it again afterwards.";
        public const string FailedSub = "The download is damaged. Check your connection and try again.";
        public const string VerifyingStatus = "Making sure the file is not damaged…";

        /// <summary>Here {0} is the release notes.</summary>
        public const string Notes = " New: {0}";

        public const string Update = "Update";
        public const string Later = "Later";
        public const string PracticeOnly = "Practice only";
        public const string Downloading = "Downloading…";
        public const string PleaseWait = "Please wait";
        /// <summary>
        /// OnAlt cancels only while State is Downloading or Verifying; outside the preview, a click
        /// on the same button dismisses the overlay in other states.
        /// </summary>
        public const string Cancel = "Cancel";
        public const string OpenSettings = "Open settings";
        public const string Install = "Install";
        /// <summary>
        /// Step treats Failed like an offer, so another try simply runs StartDownload again.
        /// </summary>
        public const string TryAgain = "Try again";

        public const string KeptNote = "Your progress is kept.";
        public const string RequiredNote = "Practice runs still work. Nothing is credited until you update.";
        /// <summary>
        /// Coming back is enough, with no further click: MayInstall keeps polling, and the state
        /// turns from Permission to Ready once the answer is yes.
        /// </summary>
        public const string PermissionNote = "Turn on Allow from this source, then come back.";
    }
}
