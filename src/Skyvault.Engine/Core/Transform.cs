/*
 * Keeps a tree of poses, storing only parent-relative position, rotation and scale. World values
 * are not cached: each read walks up the Parent chain, so moving a parent moves its descendants
 * without further work, at a cost that grows with depth. World setters convert back into the
 * parent's space before storing. Parent and the parent's child list mirror each other, and
 * SetParent and DetachFromParent change both together.
 */
using System.Numerics;

namespace Skyvault.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Metres, Y up, forward is +Z; the frame
/// is right-handed, so an object's right is −X in its own space.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// A live view of the list, so reparenting a child while enumerating it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Vector3.Transform expects a unit quaternion; another length would distort the vectors it
        // turns.
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => _localRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        // Solves parent * local = value for local, hence the inverse on the left; scale plays no
        // part.
        set => _localRotation = Parent is null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The product of the scales down the hierarchy (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    /// <summary>Local space to world space, for drawing and physics.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // System.Numerics uses row vectors, so the leftmost matrix applies first: scale, then
            // rotation, then translation, then the parent's matrix.
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        // Same order as LocalToWorld. With scale 2, no rotation and position (10, 0, 0), local (2,
        // 0, 0) becomes (14, 0, 0).
        var inParent = Vector3.Transform(localPoint * _localScale, _localRotation) + _localPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        // Undoes the outermost ancestor first, then this transform's steps in reverse: (14, 0, 0)
        // returns to (2, 0, 0) in that example. Scale components must be nonzero, because the
        // result is divided by them.
        var inParent = Parent is null ? worldPoint : Parent.InverseTransformPoint(worldPoint);
        return Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation)) / _localScale;
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so that its forward points at the target, keeping the given up as near as it can.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        // A target within about a millionth of a metre gives no usable direction, so the rotation
        // stays as it was.
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(Vector3.Normalize(forward), worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>
    /// The delta is along world axes, whatever the object's rotation.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Multiplying on the right applies the new turn first, so it goes about the object's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Angles.FromEuler(eulerDegrees);

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up is nearest <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        // Up cross forward is the local +X axis, the opposite of Right: Y cross Z gives +X, which
        // yields the identity rotation.
        var side = Vector3.Cross(up, forward);
        if (side.LengthSquared() < 1e-10f)
        {
            // Up is parallel to forward, so +Z stands in. Looking straight up with up = +Y gives
            // side −X and a true up of +Z. If forward also lies along Z, +X is used.
            side = Vector3.Cross(Vector3.UnitZ, forward);
            if (side.LengthSquared() < 1e-10f)
            {
                side = Vector3.UnitX;
            }
        }

        side = Vector3.Normalize(side);
        var trueUp = Vector3.Cross(forward, side);
        var basis = new Matrix4x4(
            side.X, side.Y, side.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Moves this transform under a new parent; by default it keeps its world pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Starting at the new parent itself also rejects parenting to oneself. The check precedes
        // every change, so a throw leaves the tree intact; a cycle would make the walks up Parent
        // endless.
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
            }
        }

        // World pose and active state must be read before relinking, since afterwards they would
        // be worked out through the new parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = GameObject.activeInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        // Only position and rotation are restored; local scale is kept, so the world size can
        // change. When false, the local pose is kept and the world pose follows the new parent.
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        GameObject.OnParentChanged(wasActive);
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first descendant (depth first) with this name, or null.</summary>
    public Transform? Find(string name)
    {
        // Direct children are tested before any subtree, so a match here wins over a deeper one
        // under an earlier sibling.
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        foreach (var child in _children)
        {
            var found = child.Find(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A root reports 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent._children.Add(this);
        }
    }

    /// <summary>
    /// Unlike SetParent, this neither restores the world pose nor calls OnParentChanged; the local
    /// values are read as world values from then on.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
