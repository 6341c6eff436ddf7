using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// What one camera sees, in the order of drawing. It knows nothing of the GPU, and is filled again and again.
/// </summary>
internal sealed class DrawList
{
    private const int ShadowOrder = -100;

    private static readonly Shader ShadowShader = Shader.BuiltIn("shadow");

    private readonly Material _shadow = new("Shadow", ShadowShader, Blending.Blended) { OncePerPixel = true };
    private readonly List<Draw> _draws = [];
    private readonly List<(bool SeeThrough, int Order, float Depth, int Index)> _sorted = [];

    public Viewpoint View { get; private set; }

    public GeometryStream Stream { get; } = new();

    /// <summary>The camera's and the lights' shader values.</summary>
    public PictureValues Values { get; } = new();

    public int Count => _draws.Count;

    /// <summary>What every shadow is drawn with.</summary>
    public Material Shadow => _shadow;

    public Draw this[int position] => _draws[_sorted[position].Index];

    public void Fill(Camera camera)
    {
        _draws.Clear();
        _sorted.Clear();
        Stream.Clear();
        View = new Viewpoint(camera);
        Values.Fill(camera, View);
        foreach (Renderer renderer in camera.World.Live<Renderer>())
            renderer.Submit(this);
        _sorted.Sort();
    }

    public bool MaySeeShadowOf(Bounds bounds) =>
        Values.GroundProjection is { } ontoGround && View.MaySee(bounds.Transformed(ontoGround));

    public void Add(Renderer renderer, Material? material, in Geometry geometry)
    {
        if (material is null || geometry.IndexCount == 0)
            return;

        // Opaque surfaces go from near to far, so that the depth test spares the pixels that they hide.
        bool seeThrough = material.Blending != Blending.Opaque;
        float depth = View.Depth(renderer.Node.Position);
        _sorted.Add((seeThrough, renderer.Order + material.Order, seeThrough ? -depth : depth, _draws.Count));
        _draws.Add(new Draw(material, renderer.OverridesIfAny, geometry));
    }

    public void AddShadow(in Geometry caster)
    {
        _sorted.Add((SeeThrough: true, ShadowOrder, Depth: 0f, _draws.Count));
        Matrix4x4 flattened = caster.Model * Values.GroundProjection.GetValueOrDefault();
        _draws.Add(new Draw(_shadow, null, caster with { Model = flattened }));
    }
}
