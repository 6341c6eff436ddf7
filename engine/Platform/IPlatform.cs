namespace Vaultbrink.Engine.Platform;

/// <summary>What the device gives an app. Each head (a desktop window, a test) supplies its own.</summary>
public interface IPlatform
{
    PlatformKind Kind { get; }

    bool IsMobile => Kind == PlatformKind.Android;

    /// <summary>Null everywhere but on Android.</summary>
    IAndroidBridge? AndroidBridge => null;

    /// <summary>The app's version name, such as "1.2.3".</summary>
    string Version { get; }

    /// <summary>The user's folder for this app, which outlives updates.</summary>
    string DataFolder { get; }

    LaunchArguments Arguments { get; }

    Preferences Preferences { get; }

    Log Log { get; }

    ScreenInfo Screen { get; }

    string Clipboard { get; set; }

    /// <summary>While set, typing arrives as text events, and a phone shows its keyboard.</summary>
    bool TextInput { get; set; }

    /// <summary>Ends the app in good order once the current frame is over.</summary>
    void Quit() => Quit(exitCode: 0);

    /// <inheritdoc cref="Quit()"/>
    /// <param name="exitCode">What the process ends with; anything but 0 tells a script that something failed.</param>
    void Quit(int exitCode);
}
