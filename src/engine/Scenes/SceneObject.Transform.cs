using System.Numerics;

namespace Plotwyn.Engine;

// Space is y up and +z forward. Matrices are for row vectors, as everywhere in System.Numerics: local * parent.
public partial class SceneObject
{
    private Matrix4x4 _worldMatrix;
    private bool _isWorldMatrixCurrent;

    public virtual Vector3 LocalPosition
    {
        get;
        set => ChangeTransform(ref field, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => ChangeTransform(ref field, value);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => ChangeTransform(ref field, value);
    } = Vector3.One;

    /// <summary>The local rotation in degrees; see <see cref="Euler"/>.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(LocalRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    /// <summary>From this object's space to its parent's. An override calls <see cref="MarkMoved"/> when its result changes.</summary>
    public virtual Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    public virtual Matrix4x4 WorldMatrix
    {
        get
        {
            if (!_isWorldMatrixCurrent)
            {
                _worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _isWorldMatrixCurrent = true;
            }

            return _worldMatrix;
        }
    }

    public Vector3 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion WorldRotation
    {
        get => Parent is null ? LocalRotation : Parent.WorldRotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.WorldRotation) * value);
    }

    /// <summary>The product of the scales down to here; exact as long as no rotation lies between uneven scales.</summary>
    public Vector3 WorldScale => LocalScale * (Parent?.WorldScale ?? Vector3.One);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, WorldRotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>A world point in this object's space; the origin when the object is scaled to nothing.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(point, inverse) : Vector3.Zero;

    /// <summary>
    /// Drops the cached world matrices from here down. It asks for no redraw: a move that can be seen changes the recorded frame,
    /// and an avatar that idles out of sight must not keep the screen busy.
    /// </summary>
    protected void MarkMoved() => DropWorldMatrices();

    /// <summary>After the local position, rotation or scale has changed.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    private void DropWorldMatrices()
    {
        // A child's matrix is only ever computed after its parent's, so below a stale one all are stale.
        if (_isWorldMatrixCurrent)
        {
            _isWorldMatrixCurrent = false;
            foreach (var child in _children)
            {
                child.DropWorldMatrices();
            }
        }
    }

    private void ChangeTransform<T>(ref T current, T value)
        where T : IEquatable<T>
    {
        if (!current.Equals(value))
        {
            current = value;
            MarkMoved();
            OnTransformChanged();
        }
    }

    private void SetWorldMatrix(Matrix4x4 matrix)
    {
        if (Matrix4x4.Invert(Parent?.WorldMatrix ?? Matrix4x4.Identity, out var toParent)
            && Matrix4x4.Decompose(matrix * toParent, out var scale, out var rotation, out var position))
        {
            (LocalScale, LocalRotation, LocalPosition) = (scale, rotation, position);
        }
    }
}
