namespace Vaultbrink.Engine.Platform;

/// <summary>
/// Calls into Android's own classes by name. Arguments and results are texts, numbers, flags or
/// <see cref="IAndroidObject"/>s, and whatever Android throws arrives as an exception.
/// </summary>
public interface IAndroidBridge
{
    IAndroidObject CurrentActivity();

    /// <param name="className">With its package, such as "java.io.File".</param>
    IAndroidObject Construct(string className, params object[] arguments);

    T CallStatic<T>(string className, string method, params object[] arguments);
}
