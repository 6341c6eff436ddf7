/*
 * Answers the updater's calls to Android with fixed values or with placeholder objects, and logs
 * them as text that tests compare line by line. Calls on an object go back through the bridge
 * under the object's printed name, so static and instance calls share one format. Held goes up
 * with each object made and down with each release, which lets a test find leaks.
 */
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Game.Tests.Update;

/// <summary>Stands in for Android, and writes down each call. An object is named after the call that gave it.</summary>
internal sealed class RecordingBridge : IAndroidBridge
{
    public List<string> Calls { get; } = [];

    /// <summary>The objects that were handed out and not yet released.</summary>
    public int Held { get; private set; }

    public bool AllowsInstalls { get; set; }

    /// <summary>Calls of the method of this name throw.</summary>
    public string? Refuses { get; set; }

    public IAndroidObject CurrentActivity() => new Hold(this, "activity");

    /// <summary>
    /// Construct does not look at Refuses, so only method calls can be made to fail.
    /// </summary>
    public IAndroidObject Construct(string className, params object[] arguments)
    {
        Calls.Add($"new {className}({string.Join(", ", arguments)})");
        // Keeps the last part of the class name: "java.io.File" prints as <File>.
        return new Hold(this, className.Split('.')[^1]);
    }

    public T CallStatic<T>(string className, string method, params object[] arguments)
    {
        Record(className, method, arguments);
        return (T)ResultOf(method);
    }

    private void Record(string target, string method, object[] arguments)
    {
        // Logged before the check, so a refused call is in the list too.
        Calls.Add($"{target}.{method}({string.Join(", ", arguments)})");
        if (method == Refuses)
            throw new InvalidOperationException("refused");
    }

    private object ResultOf(string method) => method switch
    {
        "canRequestPackageInstalls" => AllowsInstalls,
        "getPackageName" => "test.vaultbrink",
        _ => new Hold(this, method),
    };

    private sealed class Hold : IAndroidObject
    {
        private readonly RecordingBridge _bridge;
        private readonly string _name;
        private bool _released;

        public Hold(RecordingBridge bridge, string name)
        {
            (_bridge, _name) = (bridge, name);
            bridge.Held++;
        }

        public void Call(string method, params object[] arguments) => _bridge.Record(ToString(), method, arguments);

        public T Call<T>(string method, params object[] arguments) =>
            _bridge.CallStatic<T>(ToString(), method, arguments);

        public void Dispose()
        {
            _released = true;
            // Each call takes one off, so releasing an object twice shows as a wrong count.
            _bridge.Held--;
        }

        /// <summary>
        /// A call on a released object is logged under &lt;released&gt;, which no expected line
        /// matches.
        /// </summary>
        public override string ToString() => _released ? "<released>" : $"<{_name}>";
    }
}
