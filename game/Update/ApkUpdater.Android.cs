using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Game.Update;

// The permission to install, and the hand-over to Android's installer.
public sealed partial class ApkUpdater
{
    private const string IntentClass = "android.content.Intent";
    private const string PackageMediaType = "application/vnd.android.package-archive";
    private const int NewTaskFlag = 0x10000000;
    private const int GrantReadPermissionFlag = 0x1;

    /// <summary>The app's manifest must declare a file provider of this name that covers the updates folder.</summary>
    private const string ProviderSuffix = ".vbkfileprovider";

    private IAndroidBridge? Android => World.Platform.AndroidBridge;

    /// <summary>Whether the player has allowed this app to install packages. True off Android.</summary>
    public bool CanInstall()
    {
        if (Android is not { } android)
            return true;

        try
        {
            using IAndroidObject activity = android.CurrentActivity();
            using var packages = activity.Call<IAndroidObject>("getPackageManager");
            return packages.Call<bool>("canRequestPackageInstalls");
        }
        catch (Exception exception)
        {
            Warn($"permission check failed: {exception.Message}");
            return false;
        }
    }

    public void OpenInstallPermissionSettings()
    {
        if (Android is not { } android)
            return;

        try
        {
            using IAndroidObject activity = android.CurrentActivity();
            string address = "package:" + activity.Call<string>("getPackageName");
            using var uri = android.CallStatic<IAndroidObject>("android.net.Uri", "parse", address);
            using var intent = android.Construct(IntentClass, "android.settings.MANAGE_UNKNOWN_APP_SOURCES", uri);
            activity.Call("startActivity", intent);
        }
        catch (Exception exception)
        {
            Warn($"could not open the settings: {exception.Message}");
        }
    }

    /// <summary>Whether the installer was started on the ready package. Android may then close the app.</summary>
    public bool Install()
    {
        if (Stage != UpdateStage.ReadyToInstall || !File.Exists(FilePath))
            return false;

        if (Android is not { } android)
        {
            Error = "installing works only on Android";
            return false;
        }

        try
        {
            StartInstaller(android);
            return true;
        }
        catch (Exception exception)
        {
            Error = $"could not start the installer: {exception.Message}";
            Warn(Error);
            return false;
        }
    }

    private void StartInstaller(IAndroidBridge android)
    {
        using IAndroidObject activity = android.CurrentActivity();
        using IAndroidObject file = android.Construct("java.io.File", FilePath);
        string authority = activity.Call<string>("getPackageName") + ProviderSuffix;
        using var uri = android.CallStatic<IAndroidObject>(
            "androidx.core.content.FileProvider", "getUriForFile", activity, authority, file);

        // An intent's setters return the intent, which is one more hold to release.
        using IAndroidObject intent = android.Construct(IntentClass, "android.intent.action.VIEW");
        intent.Call<IAndroidObject>("setDataAndType", uri, PackageMediaType).Dispose();
        intent.Call<IAndroidObject>("addFlags", NewTaskFlag | GrantReadPermissionFlag).Dispose();
        activity.Call("startActivity", intent);
    }
}
