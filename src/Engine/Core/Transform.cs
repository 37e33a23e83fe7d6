using System.Numerics;

namespace ArenaStrike.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, plus the ordered children.
/// World values are computed from the parent chain on every read, so they are always current.
/// Axes follow the world frame: X right, Y up, Z forward (left-handed); angles in degrees.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _eulerHint;
    private bool _hasEulerHint;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;

    /// <summary>Raised after any change of this transform's local values (not of a parent's).</summary>
    internal Action<Transform>? Moved;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Moved?.Invoke(this); } }
    public Quaternion LocalRotation { get => _localRotation; set => SetLocalRotation(value, hasHint: false); }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Moved?.Invoke(this); } }

    /// <summary>
    /// The local rotation as Euler angles, each in 0..360. Angles written here read back as written (wrapped into
    /// 0..360) until the rotation is changed another way, so that a part whose angles are ambiguous (pitched
    /// straight up or down, where roll and yaw turn about the same axis) keeps the split it was given.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => _hasEulerHint ? _eulerHint : Maths.ToEuler(_localRotation);
        set
        {
            _eulerHint = Maths.WrapAngles(value);
            SetLocalRotation(Maths.FromEuler(value), hasHint: true);
        }
    }

    private void SetLocalRotation(Quaternion value, bool hasHint)
    {
        _localRotation = Quaternion.Normalize(value);
        _hasEulerHint = hasHint;
        Moved?.Invoke(this);
    }

    /// <summary>Takes over another transform's local position, rotation (with its written Euler angles) and scale.</summary>
    internal void CopyLocalPose(Transform from)
    {
        LocalPosition = from._localPosition;
        if (from._hasEulerHint) LocalEulerAngles = from._eulerHint;
        else LocalRotation = from._localRotation;
        LocalScale = from._localScale;
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Maths.ToEuler(Rotation);
        set => Rotation = Maths.FromEuler(value);
    }

    /// <summary>Product of the scales up the chain (ignores rotation between levels).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    /// <summary>A world direction expressed in this transform's own axes (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>An own-axes direction expressed in world axes (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The full local-to-world matrix (scale, then rotation, then translation, up the chain).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    /// <summary>Rotates by Euler angles (degrees) in the object's own frame.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Maths.FromEuler(eulerDegrees);

    /// <summary>Rotates about a world axis through this object's own position.</summary>
    public void RotateWorld(Vector3 axis, float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Maths.Deg2Rad) * Rotation;

    /// <summary>Rotates about a world axis through a world point: both position and rotation change.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Maths.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the forward axis toward a world point, keeping <paramref name="up"/> (world Y when omitted) as up.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? up = null)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Maths.LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>Moves the object by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Re-parents this transform; with <paramref name="keepWorld"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Object.Name} cannot become a child of its own descendant");
        var wasActive = Object.ActiveInHierarchy;
        var pos = Position; var rot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (parent != null && parent.Object.Scene != Object.Scene) Object.World.MoveToScene(Object, parent.Object.Scene);
        if (keepWorld) { Position = pos; Rotation = rot; }
        Object.Scene.RootChanged(this);
        var isActive = Object.ActiveInHierarchy;
        if (wasActive != isActive) Object.World.Lifecycle.ActiveChanged(Object, isActive);
    }

    internal void DetachChild(Transform child)
    {
        var at = _children.LastIndexOf(child);
        if (at >= 0) _children.RemoveAt(at);
    }

    /// <summary>Parenting at creation time: no world-pose fix-up and no lifecycle calls.</summary>
    internal void SetParentQuiet(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;
}
