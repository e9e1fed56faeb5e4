using System.Numerics;

namespace Ashroad.Platform;

/// <summary>A 2D collider in world space. Triggers report enter, stay and exit to the components of both objects.</summary>
public abstract class Collider2D : Behaviour
{
    private static int nextId;

    public Vector2 offset;
    public bool isTrigger;

    /// <summary>When false the pointer passes through to what lies below (a dragged piece over its target);
    /// contacts and physics queries still see it.</summary>
    public bool raycastTarget = true;

    internal int id = Interlocked.Increment(ref nextId);

    public Rigidbody2D? attachedRigidbody => sceneObject.GetComponentInParent<Rigidbody2D>();

    protected internal override void OnEnable() => world.Physics.Add(this);

    protected internal override void OnDisable() => world.Physics.Remove(this);

    /// <summary>Whether a world point lies inside.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>The world-space bounds.</summary>
    public abstract Rect bounds { get; }

    /// <summary>The distance along a normalised ray to where it enters the collider, or null.</summary>
    internal abstract float? Intersect(Vector2 origin, Vector2 direction);
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private Rect LocalRect => new(offset.X - size.X / 2f, offset.Y - size.Y / 2f, size.X, size.Y);

    public override bool OverlapPoint(Vector2 worldPoint) => LocalRect.Contains(transform.InverseTransformPoint(worldPoint));

    public override Rect bounds
    {
        get
        {
            var r = LocalRect;
            var m = transform.LocalToWorld;
            var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
            return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        }
    }

    internal override float? Intersect(Vector2 origin, Vector2 direction)
    {
        // Slab test in the box's own space, so rotated and scaled boxes are exact.
        Matrix3x2.Invert(transform.LocalToWorld, out var inv);
        var o = Vector2.Transform(origin, inv);
        var d = Vector2.TransformNormal(direction, inv);
        // An affine map keeps the ray's parameter, so t along the local ray is the world distance.
        return LocalRect.Entry(o, d);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private Vector2 Centre => transform.TransformPoint(offset);

    private float WorldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint) => Vector2.DistanceSquared(worldPoint, Centre) <= WorldRadius * WorldRadius;

    public override Rect bounds
    {
        get
        {
            var c = Centre;
            float r = WorldRadius;
            return new Rect(c.X - r, c.Y - r, 2f * r, 2f * r);
        }
    }

    internal override float? Intersect(Vector2 origin, Vector2 direction)
    {
        var c = Centre;
        float r = WorldRadius;
        var oc = origin - c;
        float b = Vector2.Dot(oc, direction);
        float cc = oc.LengthSquared() - r * r;
        if (cc <= 0f) return 0f;
        float disc = b * b - cc;
        if (disc < 0f || b > 0f) return null;
        return -b - MathF.Sqrt(disc);
    }
}

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

public enum ForceMode2D
{
    Force,
    Impulse,
}

/// <summary>A body that moves its object: gravity for dynamic bodies, velocity for dynamic and kinematic ones.</summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float gravityScale = 1f;
    public float mass = 1f;
    public float drag;
    public float angularVelocity;
    public Vector2 velocity;

    /// <summary>When false the body neither moves nor takes part in triggers.</summary>
    public bool simulated = true;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        float m = mass > 0f ? mass : 1f;
        velocity += mode == ForceMode2D.Impulse ? force / m : force / m * world.Clock.fixedDeltaTime;
    }

    protected internal override void OnEnable() => world.Physics.Add(this);

    protected internal override void OnDisable() => world.Physics.Remove(this);

    internal void Integrate(Vector2 gravity, float dt)
    {
        if (!simulated || bodyType == RigidbodyType2D.Static) return;
        if (bodyType == RigidbodyType2D.Dynamic)
        {
            velocity += gravity * gravityScale * dt;
            if (drag > 0f) velocity *= 1f / (1f + drag * dt);
        }

        var p = transform.positionWorld;
        transform.positionWorld = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
        if (angularVelocity != 0f) transform.localRotation += angularVelocity * dt;
    }
}

public readonly record struct RaycastHit2D(Collider2D collider, Vector2 point, float distance);

/// <summary>The world's colliders and bodies: moving bodies each fixed step, triggers, and picking.</summary>
public sealed class Physics2D
{
    // Room for a scene's colliders from the start: the lists grew the first time one more was switched on than
    // ever before (an item of the road's pool first sent onto the rail), that frame's only garbage.
    private const int Room = 64;

    private readonly List<Collider2D> colliders = new(Room);
    private readonly List<Rigidbody2D> bodies = new(Room / 4);
    private HashSet<(int, int)> touching = new();
    private HashSet<(int, int)> nowTouching = new();
    private readonly Dictionary<int, Collider2D> byId = new(Room);
    private readonly List<(int, int)> exits = new();

    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    public IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Add(Collider2D c)
    {
        colliders.Add(c);
        byId[c.id] = c;
    }

    internal void Remove(Collider2D c)
    {
        colliders.Remove(c);
        // Leaving the world ends its contacts; the exit goes out at the next step, when the other side is still live.
    }

    internal void Add(Rigidbody2D b) => bodies.Add(b);

    internal void Remove(Rigidbody2D b) => bodies.Remove(b);

    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(gravity, dt);
        UpdateTriggers();
    }

    private static bool Simulated(Collider2D c) => c.attachedRigidbody is not { simulated: false };

    private void UpdateTriggers()
    {
        nowTouching.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!Simulated(a)) continue;
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                // As in most 2D engines, a trigger pair needs a body on at least one side.
                if (a.attachedRigidbody == null && b.attachedRigidbody == null) continue;
                if (!Simulated(b) || !Overlaps(a, b)) continue;
                var key = a.id < b.id ? (a.id, b.id) : (b.id, a.id);
                nowTouching.Add(key);
                bool stay = touching.Contains(key);
                Notify(a, b, stay ? TriggerKind.Stay : TriggerKind.Enter);
            }
        }

        exits.Clear();
        foreach (var key in touching)
            if (!nowTouching.Contains(key)) exits.Add(key);
        foreach (var (x, y) in exits)
        {
            if (byId.TryGetValue(x, out var a) && byId.TryGetValue(y, out var b) && !a.destroyed && !b.destroyed)
                Notify(a, b, TriggerKind.Exit);
        }

        (touching, nowTouching) = (nowTouching, touching);
        // Forget colliders that are gone or switched off and touch nothing. A switched-off one comes back when it is
        // switched on again; kept, a scene holding many hidden pieces would sweep them every step and never shrink.
        if (byId.Count > colliders.Count * 2 + 16)
        {
            forget.Clear();
            foreach (var (id, c) in byId)
                if ((c.destroyed || !c.isActiveAndEnabled) && !Touches(id)) forget.Add(id);
            foreach (int id in forget) byId.Remove(id);
        }
    }

    private readonly List<int> forget = new();

    private bool Touches(int id)
    {
        foreach (var (x, y) in touching)
            if (x == id || y == id) return true;
        return false;
    }

    private enum TriggerKind { Enter, Stay, Exit }

    private void Notify(Collider2D a, Collider2D b, TriggerKind kind)
    {
        Send(a.sceneObject, b, kind);
        Send(b.sceneObject, a, kind);
    }

    private void Send(SceneObject target, Collider2D other, TriggerKind kind)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter: handler.OnTriggerEnter2D(other); break;
                    case TriggerKind.Stay: handler.OnTriggerStay2D(other); break;
                    default: handler.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Line($"{components[i]}: trigger failed: {e}");
            }
        }
    }

    private static bool Overlaps(Collider2D a, Collider2D b)
    {
        if (a is CircleCollider2D ca && b is CircleCollider2D cb)
        {
            var ra = ca.bounds;
            var rb = cb.bounds;
            float r = ra.width / 2f + rb.width / 2f;
            return Vector2.DistanceSquared(ra.center, rb.center) <= r * r;
        }

        if (a is CircleCollider2D circle) return CircleBox(circle.bounds, b.bounds);
        if (b is CircleCollider2D circle2) return CircleBox(circle2.bounds, a.bounds);
        var x = a.bounds;
        var y = b.bounds;
        return x.xMin <= y.xMax && y.xMin <= x.xMax && x.yMin <= y.yMax && y.yMin <= x.yMax;
    }

    private static bool CircleBox(Rect circle, Rect box)
    {
        var c = circle.center;
        float r = circle.width / 2f;
        float nx = Math.Clamp(c.X, box.xMin, box.xMax), ny = Math.Clamp(c.Y, box.yMin, box.yMax);
        return Vector2.DistanceSquared(c, new Vector2(nx, ny)) <= r * r;
    }

    /// <summary>The first collider along a ray, within <paramref name="distance"/>.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, bool includeTriggers = true)
    {
        if (direction == Vector2.Zero) return null;
        var d = Vector2.Normalize(direction);
        RaycastHit2D? best = null;
        foreach (var c in colliders)
        {
            if (!includeTriggers && c.isTrigger) continue;
            if (c.Intersect(origin, d) is not { } t || t > distance) continue;
            if (best == null || t < best.Value.distance) best = new RaycastHit2D(c, origin + d * t, t);
        }

        return best;
    }

    public Collider2D? OverlapPoint(Vector2 point)
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].OverlapPoint(point)) return colliders[i];
        return null;
    }

    public List<Collider2D> OverlapPointAll(Vector2 point) => colliders.Where(c => c.OverlapPoint(point)).ToList();

    /// <summary>The collider the pointer picks at a world point: the one whose picture is drawn on top.</summary>
    internal Collider2D? TopmostAt(Vector2 point)
    {
        Collider2D? best = null;
        (int layer, int order, long serial) bestKey = (int.MinValue, int.MinValue, long.MinValue);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.raycastTarget || !c.OverlapPoint(point)) continue;
            var r = c.sceneObject.GetComponent<SpriteRenderer>();
            var key = r == null ? (int.MinValue + 1, 0, (long)c.id) : (r.sortingLayer, r.sortingOrder, r.serial);
            if (best == null || key.CompareTo(bestKey) > 0)
            {
                best = c;
                bestKey = key;
            }
        }

        return best;
    }
}

/// <summary>Receives the trigger contacts of the colliders on its object.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerStay2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
