namespace Vaultbrink.Engine.Platform;

/// <summary>A hold on an object of Android's. Each one obtained must be released, which disposing does.</summary>
public interface IAndroidObject : IDisposable
{
    void Call(string method, params object[] arguments);

    T Call<T>(string method, params object[] arguments);
}
