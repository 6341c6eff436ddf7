/*
 * Collects the values that hold for every draw of one camera's picture. Fill writes them under
 * their uniform names over those of the picture before: view, time and ambient first, then one
 * sun, then a few point lights. The sun's direction also yields the matrix that flattens shadows,
 * so GroundProjection belongs to the camera last passed to Fill.
 */
using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>The uniforms that the engine supplies for a whole picture: its camera, its lights and the time.</summary>
internal sealed class PictureValues : ShaderValues
{
    private const int MaxPointLights = 4;

    // Clear of the ground's own depth, and under anything that is laid on it.
    private const float ShadowHeight = 0.012f;

    // A lower sun would throw shadows across the whole world.
    private const float LowestShadowSine = 0.1f;

    private readonly List<(float OffCentre, int Index)> _pointLights = [];

    /// <summary>Flattens the world onto the ground along the sunlight; null when nothing casts a shadow.</summary>
    public Matrix4x4? GroundProjection { get; private set; }

    public void Fill(Camera camera, in Viewpoint view)
    {
        RenderSettings settings = camera.World.Shared<RenderSettings>();
        SetMatrix("uViewProjection", view.ViewProjection);
        SetVector("uEye", view.Eye);
        SetFloat("uTime", camera.World.Clock.Time);
        SetColor("uAmbient", camera.Ambient ?? settings.Ambient);
        SetColor("uShadowColor", settings.ShadowColor);
        FillSun(SunOf(camera));
        FillPointLights(camera, view);
    }

    /// <summary>
    /// A sun reserved for this camera wins wherever it stands in the list; otherwise the first sun
    /// open to all cameras is taken. Suns reserved for other cameras are passed over.
    /// </summary>
    private static Light? SunOf(Camera camera)
    {
        Light? worldSun = null;
        foreach (Light light in camera.World.Live<Light>())
        {
            if (light.Kind == LightKind.Sun && light.OnlyFor == camera)
                return light;
            if (light.Kind == LightKind.Sun && light.OnlyFor is null)
                worldSun ??= light;
        }

        return worldSun;
    }

    private void FillSun(Light? sun)
    {
        Vector3 toSun = -sun?.Node.Forward ?? Vector3.Zero;
        SetVector("uToSun", toSun.AsVector4());
        SetColor("uSunColor", sun?.Color * sun?.Intensity ?? Color.Black);
        // How far a shadow shifts per unit of height: with toSun at (0.6, 0.8, 0) it is -0.75
        // along x, so a point 2 high lands 1.5 away. Without a sun this divides zero by zero, but
        // the test below then discards it.
        Vector3 shadowPerHeight = (-toSun / toSun.Y) with { Y = 0f };
        GroundProjection = toSun.Y < LowestShadowSine
            ? null
            : Axes.ToMatrix(Vector3.UnitX, shadowPerHeight, Vector3.UnitZ, Vector3.UnitY * ShadowHeight);
    }

    private void FillPointLights(Camera camera, in Viewpoint view)
    {
        ReadOnlySpan<Light> lights = camera.World.Live<Light>();
        _pointLights.Clear();
        for (int index = 0; index < lights.Length; index++)
        {
            Light light = lights[index];
            Bounds reach = Bounds.Around(light.Node.Position, new Vector3(light.Range));
            if (light is { Kind: LightKind.Point, Intensity: > 0f } && view.MaySee(reach))
                _pointLights.Add((camera.Project(light.Node.Position).LengthSquared(), index));
        }

        // Tuples compare by their first item, so the smallest projected offsets come first and
        // ties go to the lower index.
        _pointLights.Sort();
        int count = Math.Min(_pointLights.Count, MaxPointLights);
        Span<Vector4> places = stackalloc Vector4[MaxPointLights];
        Span<Vector4> colors = stackalloc Vector4[MaxPointLights];
        for (int slot = 0; slot < count; slot++)
        {
            Light light = lights[_pointLights[slot].Index];
            places[slot] = new Vector4(light.Node.Position, light.Range);
            colors[slot] = (light.Color * light.Intensity).ToVector();
        }

        SetFloat("uPointCount", count);
        // Sent at full length whatever the count, so that SetVectors overwrites its stored array
        // instead of allocating another.
        SetVectors("uPointPlaces", places);
        SetVectors("uPointColors", colors);
    }
}
