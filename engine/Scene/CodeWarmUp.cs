using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vaultbrink.Engine.Scene;

/// <summary>
/// Has the runtime compile every method of some assemblies on a thread of its own, once the first picture is out, so
/// that no frame waits for a method's first call. Images compiled ahead of time leave out a method that uses a generic
/// type of the base library over an assembly's own types, and the collections that the assemblies' fields hold.
/// </summary>
public sealed class CodeWarmUp(IReadOnlyList<Assembly> assemblies) : Component
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
        BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The first frame shows that the start has worked, and shares the processor with nothing.
    private bool _firstFrameSeen;

    /// <summary>Whether the compiling has ended.</summary>
    public bool Done { get; private set; }

    protected override void OnUpdate()
    {
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            return;
        }

        Enabled = false;
        World.Detach(CompileAsync());
    }

    private static void Compile(IReadOnlyList<Assembly> assemblies)
    {
        HashSet<Type> seen = [];
        foreach (Type type in assemblies.SelectMany(assembly => assembly.GetTypes()))
        {
            Compile(type, seen);
            foreach (FieldInfo field in type.GetFields(Declared))
            {
                if (field.FieldType.IsConstructedGenericType)
                    Compile(field.FieldType, seen);
            }
        }
    }

    private static void Compile(Type type, HashSet<Type> seen)
    {
        if (type.ContainsGenericParameters || !seen.Add(type))
            return;

        RuntimeTypeHandle[]? instantiation =
            type.IsGenericType ? [.. type.GetGenericArguments().Select(argument => argument.TypeHandle)] : null;
        foreach (MethodBase method in type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
        {
            if (HasBody(method) && !method.ContainsGenericParameters)
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
        }
    }

    // Delegates, calls into native code and the runtime's own methods have none, and what native code calls is
    // compiled apart.
    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract &&
        (method.MethodImplementationFlags & MethodImplAttributes.CodeTypeMask) == MethodImplAttributes.IL &&
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        !method.IsDefined(typeof(UnmanagedCallersOnlyAttribute));

    private async Task CompileAsync()
    {
        await Task.Factory.StartNew(
            () => Compile(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Done = true;
    }
}
