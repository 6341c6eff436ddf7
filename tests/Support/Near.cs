using System.Numerics;

namespace Vaultbrink.TestSupport;

/// <summary>Compares vectors as far as floats can be trusted.</summary>
public sealed class Near(float tolerance = 0.001f) : IEqualityComparer<Vector3>
{
    public static readonly Near Enough = new();

    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
