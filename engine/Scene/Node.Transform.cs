/*
 * Stores a node's placement relative to its parent and derives the world-space values from it.
 * Reading the world matrix computes it on demand, climbing through parents with stale matrices,
 * and caches it; changing a local value drops the cache here and below. World rotation is instead
 * composed along the parent chain, so scale does not affect it.
 */
using System.Numerics;

namespace Vaultbrink.Engine.Scene;

// "Local" is relative to the parent; everything else is in world space.
public sealed partial class Node
{
    private Matrix4x4 _worldMatrix;
    private bool _worldMatrixValid;

    public Vector3 LocalPosition
    {
        get;
        set
        {
            field = value;
            InvalidateWorldMatrix();
        }
    }

    public Quaternion LocalRotation
    {
        get;
        set
        {
            field = value;
            InvalidateWorldMatrix();
        }
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set
        {
            field = value;
            InvalidateWorldMatrix();
        }
    } = Vector3.One;

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        // Under an unrotated parent at x 10 with scale 2, setting x 14 stores local x 2. If the
        // parent's matrix has no inverse, as with a zero scale, the value is stored as local
        // unchanged.
        set => LocalPosition = Parent is not null && Matrix4x4.Invert(Parent.WorldMatrix, out Matrix4x4 toParent)
            ? Vector3.Transform(value, toParent)
            : value;
    }

    public Quaternion Rotation
    {
        // Quaternion products apply the right factor first, the reverse of the row-vector matrices
        // below.
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>From this node's space to the world's, for row vectors.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            if (!_worldMatrixValid)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
                // Set after scale and rotation, so neither alters the offset; only the parent's
                // matrix does.
                local.Translation = LocalPosition;
                _worldMatrix = Parent is null ? local : local * Parent.WorldMatrix;
                _worldMatrixValid = true;
            }

            return ref _worldMatrix;
        }
    }

    /// <summary>
    /// A target at the node's own position resets the world rotation to identity.
    /// </summary>
    public void LookAt(Vector3 target) => Rotation = Rotations.Look(target - Position);

    private void InvalidateWorldMatrix()
    {
        // A matrix is computed from its parent's, so none under an invalid one can be valid.
        if (!_worldMatrixValid)
            return;

        _worldMatrixValid = false;
        foreach (Node child in _children)
            child.InvalidateWorldMatrix();
    }
}
