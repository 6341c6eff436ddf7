/*
 * Names the platform; IPlatform.IsMobile is true for Android alone.
 */
namespace Vaultbrink.Engine.Platform;

public enum PlatformKind
{
    Other,
    Windows,
    Android,
}
