namespace Vaultbrink.Engine.Rendering;

/// <summary>How a surface meets what is behind it.</summary>
public enum Blending
{
    /// <summary>Replaces it and hides what is drawn behind later.</summary>
    Opaque,

    /// <summary>Covers it as far as its alpha says.</summary>
    Blended,

    /// <summary>Adds its light to it.</summary>
    Additive,
}
