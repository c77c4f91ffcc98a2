using System.Numerics;

namespace HaulYard.Engine;

/// <summary>
/// Position (metres, y up), rotation (degrees, counter-clockwise) and scale of an object relative to its parent.
/// World values are derived by walking up the parents; hierarchies in this game are shallow.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = [];
    Vector2 localPosition;
    float localRotation;
    Vector2 localScale = Vector2.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Raised after any change of this transform (physics uses it to teleport bodies).</summary>
    internal event Action<Transform>? Changed;

    public Vector2 LocalPosition { get => localPosition; set { localPosition = value; NotifyChanged(); } }
    public float LocalRotation { get => localRotation; set { localRotation = value; NotifyChanged(); } }
    public Vector2 LocalScale { get => localScale; set { localScale = value; NotifyChanged(); } }

    public Vector2 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The object's local x axis in world space.</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, Rotation);
    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    public Vector2 TransformPoint(Vector2 local) => Position + Rotate(local * LossyScale, Rotation);
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Vector2 scale = LossyScale;
        Vector2 unrotated = Rotate(world - Position, -Rotation);
        return new Vector2(scale.X == 0 ? 0 : unrotated.X / scale.X, scale.Y == 0 ? 0 : unrotated.Y / scale.Y);
    }

    /// <summary>Sets world position and rotation in one go (physics writes bodies back through this).</summary>
    public void SetPositionAndRotation(Vector2 position, float rotationDegrees)
    {
        if (Parent is null) { localPosition = position; localRotation = rotationDegrees; }
        else { localPosition = Parent.InverseTransformPoint(position); localRotation = rotationDegrees - Parent.Rotation; }
        NotifyChanged();
    }

    /// <summary>Sets world position and rotation without raising <see cref="Changed"/> (physics write-back).</summary>
    internal void SetFromPhysics(Vector2 position, float rotationDegrees)
    {
        if (Parent is null) { localPosition = position; localRotation = rotationDegrees; }
        else { localPosition = Parent.InverseTransformPoint(position); localRotation = rotationDegrees - Parent.Rotation; }
    }

    /// <summary>Reparents; by default the world position and rotation stay where they are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (Transform? p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent \"{GameObject.Name}\" under its own child.");
        Vector2 worldPos = Position;
        float worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays) SetFromPhysics(worldPos, worldRot);
        NotifyChanged();
        GameObject.RefreshActiveInHierarchy(wasActive);
    }

    /// <summary>Finds a descendant by name or by a slash path ("arm1/arm2/arm3/grab"); inactive children count.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? p = this; p is not null; p = p.Parent) if (p == other) return true;
        return false;
    }

    void NotifyChanged()
    {
        Changed?.Invoke(this);
        foreach (var child in children) child.NotifyChanged();
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
