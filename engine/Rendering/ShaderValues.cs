using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// Values for shaders' uniforms, by name. A uniform takes its renderer's override, else its material's value, else the
/// global one, else zero. A float, vec2 or vec3 uniform takes the leading components.
/// </summary>
public class ShaderValues
{
    private readonly Dictionary<string, Vector4[]> _values = [];

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0f, 0f, 0f));

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector());

    public void SetVector(string name, Vector4 value) => SetVectors(name, [value]);

    public void SetVectors(string name, ReadOnlySpan<Vector4> values)
    {
        if (_values.TryGetValue(name, out Vector4[]? stored) && stored.Length == values.Length)
            values.CopyTo(stored);
        else
            _values[name] = values.ToArray();
    }

    public void SetMatrix(string name, in Matrix4x4 value) => SetVectors(name, [value.X, value.Y, value.Z, value.W]);

    public float GetFloat(string name) => GetVector(name).X;

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    public Vector4 GetVector(string name) => GetVectors(name) is [var first, ..] ? first : default;

    /// <summary>Empty when the name was never set.</summary>
    public ReadOnlySpan<Vector4> GetVectors(string name) =>
        _values.TryGetValue(name, out Vector4[]? stored) ? stored : [];

    internal void CopyTo(ShaderValues other)
    {
        foreach ((string name, Vector4[] values) in _values)
            other.SetVectors(name, values);
    }
}
