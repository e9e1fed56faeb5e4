using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The game is 2D: rotation about z turns
/// the picture, and a rotation of 180 degrees about x or y mirrors it, which is how sprites are flipped.
/// </summary>
public class Transform
{
    private Vector3 position;
    private Vector3 euler;
    private Vector3 scale = Vector3.One;
    private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }

    public Transform? parent => sceneObject.parent?.transform;

    public virtual Vector3 localPosition
    {
        get => position;
        set
        {
            position = value;
            MarkDirty();
        }
    }

    /// <summary>The depth part of the local position, which a rectangle keeps beside its anchoring.</summary>
    private protected float localZ
    {
        get => position.Z;
        set => position = position with { Z = value };
    }

    public Vector3 localEulerAngles
    {
        get => euler;
        set
        {
            euler = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, the one that matters in 2D.</summary>
    public float localRotation
    {
        get => euler.Z;
        set => localEulerAngles = euler with { Z = value };
    }

    public Vector3 localScale
    {
        get => scale;
        set
        {
            scale = value;
            MarkDirty();
        }
    }

    /// <summary>Position in world space (for UI objects: canvas space). Z passes through unchanged.</summary>
    public Vector3 positionWorld
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, WorldZ());
        }
        set
        {
            var parentMatrix = parent?.LocalToWorld ?? Matrix3x2.Identity;
            Matrix3x2.Invert(parentMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            localPosition = new Vector3(local, value.Z - (parent?.WorldZ() ?? 0f));
        }
    }

    /// <summary>The game's name for the world position.</summary>
    public Vector3 pos
    {
        get => positionWorld;
        set => positionWorld = value;
    }

    public Vector3 lossyScale
    {
        get
        {
            var p = parent?.lossyScale ?? Vector3.One;
            return new Vector3(p.X * scale.X, p.Y * scale.Y, p.Z * scale.Z);
        }
    }

    public float WorldRotation() => (parent?.WorldRotation() ?? 0f) + euler.Z;

    private float WorldZ() => localZ + (parent?.WorldZ() ?? 0f);

    /// <summary>Translation of this object's own origin in its parent's space; UI rectangles add their anchoring.</summary>
    protected virtual Vector2 LocalOrigin() => new(position.X, position.Y);

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = LocalMatrix();
                worldMatrix = parent is { } p ? local * p.LocalToWorld : local;
                worldDirty = false;
            }

            return worldMatrix;
        }
    }

    public Matrix3x2 LocalMatrix()
    {
        float flipX = MathF.Cos(euler.Y * (MathF.PI / 180f));
        float flipY = MathF.Cos(euler.X * (MathF.PI / 180f));
        return Matrix3x2.CreateScale(scale.X * flipX, scale.Y * flipY)
            * Matrix3x2.CreateRotation(euler.Z * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(LocalOrigin());
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>Marks this transform and everything below it as needing its world matrix again.</summary>
    /// <param name="force">A rectangle's children depend on its size, not only on its matrix, so a size change
    /// must reach them even when this matrix was already dirty.</param>
    protected internal void MarkDirty(bool force = false)
    {
        if (worldDirty && !force) return;
        worldDirty = true;
        var children = sceneObject.childList;
        for (int i = 0; i < children.Count; i++) children[i].transform.MarkDirty(force);
    }
}
