using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Art.Effects;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>
/// A figure in the making: a skeleton and one skinned mesh, which is three draws with its outline and shadow.
/// Figures stand on the origin and face +z. Paired bones end in "R" (at +x) and "L".
/// </summary>
internal sealed class Rig
{
    /// <summary>The bone that all others hang from.</summary>
    public const string Base = "Base";

    private const float ShadeAtFeet = 0.78f;
    private const float FillLight = 0.62f;
    private const float OutlineAtHeightOne = 0.026f;

    private readonly Node _root;
    private readonly float _outlineWidth;

    /// <param name="height">Roughly; the figure darkens towards its feet, which seats it on the floor.</param>
    public Rig(string name, float height)
    {
        _root = new Node(name);
        _root.Add(new Node(Base));
        _outlineWidth = OutlineAtHeightOne * MathF.Sqrt(height);
        Pen.Shade = point => Color.White.Brightened(float.Lerp(ShadeAtFeet, 1f, Math.Min(point.Y / height * 1.8f, 1f)));
    }

    public MeshBuilder Pen { get; } = new();

    /// <summary>Adds a joint, placed in the figure's own space.</summary>
    public Rig Bone(string name, string parent, float x, float y, float z)
    {
        _root.Find(parent)!.Add(new Node(name)).Position = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds a joint on the right and its mirror image. The parent may be a pair too.</summary>
    public Rig Pair(string name, string parent, float x, float y, float z)
    {
        bool paired = _root.Find(parent) is null;
        Bone(name + "R", paired ? parent + "R" : parent, x, y, z);
        return Bone(name + "L", paired ? parent + "L" : parent, -x, y, z);
    }

    /// <summary>Sculpts the right side, then mirrors it. The action is given the ending of that side's bones.</summary>
    public void BothSides(Action<string> sculpt)
    {
        sculpt("R");
        using (Pen.At(Vector3.Zero, scale: new Vector3(-1f, 1f, 1f)))
            sculpt("L");
    }

    /// <param name="hidden">When set, whatever others hide of the figure shows through them in this colour.</param>
    public Node Finish(Color rimLight, Color outline, Animator animator, Color? hidden = null)
    {
        Mesh body = Pen.BuildSkinned(_root.Name, _root);
        Material skin = Inks.Filled(_root.Name, FillLight);
        skin.RimColor = rimLight;
        SkinnedMeshRenderer figure = _root.Add(new SkinnedMeshRenderer(body, skin));

        // The outline throws the shadow, because it has a fifth of the body's vertices.
        _root.Add(Hull.Around(body, _outlineWidth, outline, showsThrough: hidden is not null)).CastsShadow = true;
        if (hidden is { } shape)
        {
            // The hulls are painted over the crowd, and then the figure over them wherever it is in plain sight.
            _root.Add(Hull.Around(body, width: 0f, shape, showsThrough: true)).Order = 1;
            figure.Order = Hull.AfterAllSolids + 2;
        }

        _root.Add(animator);
        return _root;
    }
}
