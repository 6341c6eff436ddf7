namespace Vaultbrink.Engine.Rendering;

/// <summary>How a particle's mesh is turned.</summary>
public enum ParticleFacing
{
    /// <summary>Its x-y plane faces the camera; its rotation rolls it.</summary>
    Camera,

    /// <summary>Its x-y plane faces the camera, with +y along its velocity and drawn out by its speed.</summary>
    Stretched,

    /// <summary>Its x-y plane faces the camera as far as it can with +y straight up.</summary>
    Upright,

    /// <summary>
    /// It stands as the emitter does, so a floor-plane mesh lies flat; its rotation turns it about y.
    /// </summary>
    Fixed,

    /// <summary>Its +z points along its velocity, or at rest the way it set off; its rotation rolls it.</summary>
    Heading,

    /// <summary>Its rotation turns it about a random axis.</summary>
    Tumbling,
}
