using System.Numerics;

namespace Ashroad.Platform;

/// <summary>
/// A simple particle system in world space: bursts and a steady rate, a lifetime, a start speed in a cone,
/// gravity, and colour and size blended from start to end over each particle's life.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IWorldDrawable
{
    private struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
        public float rotation;
    }

    private static long nextSerial;

    private Particle[] particles = new Particle[16];
    private int alive;
    private float emitDebt;
    private float playTime;
    private int nextBurst;

    public Sprite? sprite;
    public bool playOnAwake;
    public bool looping = true;
    public float duration = 1f;
    public float emissionRate;
    public List<ParticleBurst> bursts = new();
    public int maxParticles = 200;
    public float minLifetime = 0.5f, maxLifetime = 1f;
    public float minSpeed = 1f, maxSpeed = 2f;

    /// <summary>Direction of emission in degrees (90 is up) and the spread around it.</summary>
    public float direction = 90f;
    public float spread = 360f;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float radius;

    /// <summary>Stretches the start area per axis, so an emitter can cover an object of any shape.</summary>
    public Vector3 shapeScale = Vector3.One;
    public float gravityModifier;
    public float startSize = 0.2f, endSize = 0.2f;
    public Color startColor = Color.white, endColor = Color.white.WithAlpha(0f);
    public int sortingLayer;
    public int sortingOrder;

    private readonly long serialValue = Interlocked.Increment(ref nextSerial);

    public bool isPlaying { get; private set; }

    public int particleCount => alive;

    int IWorldDrawable.sortingLayer => sortingLayer;
    int IWorldDrawable.sortingOrder => sortingOrder;
    long IWorldDrawable.serial => serialValue;

    protected internal override void Awake()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable() => world.Drawing.Add(this);

    protected internal override void OnDisable() => world.Drawing.Remove(this);

    public void Play()
    {
        isPlaying = true;
        playTime = 0f;
        nextBurst = 0;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => isPlaying = false;

    public void Clear() => alive = 0;

    public void Emit(int count)
    {
        var random = world.CosmeticRandom;
        var origin = transform.positionWorld;
        for (int n = 0; n < count && alive < maxParticles; n++)
        {
            if (alive == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
            float angle = (direction + random.RangeFloat(-spread / 2f, spread / 2f)) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float r = radius > 0f ? random.RangeFloat(0f, radius) : 0f;
            particles[alive++] = new Particle
            {
                position = new Vector2(origin.X + dir.X * r * shapeScale.X, origin.Y + dir.Y * r * shapeScale.Y),
                velocity = dir * random.RangeFloat(minSpeed, maxSpeed),
                lifetime = MathF.Max(0.01f, random.RangeFloat(minLifetime, maxLifetime)),
            };
        }
    }

    protected internal override void Update() => Simulate(world.Clock.deltaTime);

    public void Simulate(float dt)
    {
        if (isPlaying)
        {
            float before = playTime;
            playTime += dt;
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= playTime)
            {
                if (bursts[nextBurst].time >= before || before == 0f) Emit(bursts[nextBurst].count);
                nextBurst++;
            }

            emitDebt += emissionRate * dt;
            int whole = (int)emitDebt;
            if (whole > 0)
            {
                Emit(whole);
                emitDebt -= whole;
            }

            if (playTime >= duration)
            {
                if (looping)
                {
                    playTime -= duration;
                    nextBurst = 0;
                }
                else isPlaying = false;
            }
        }

        var gravity = world.Physics.gravity * gravityModifier;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--alive];
                i--;
                continue;
            }

            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
        }
    }

    void IWorldDrawable.Draw(WorldDrawContext context)
    {
        if (alive == 0 || sprite == null) return;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float t = p.age / p.lifetime;
            float size = startSize + (endSize - startSize) * t;
            var colour = Color.Lerp(startColor, endColor, t);
            var m = Matrix3x2.CreateTranslation(p.position);
            context.DrawSprite(sprite, m, new Rect(-size / 2f, -size / 2f, size, size), colour);
        }
    }
}

/// <summary>A number of particles let out at once, at a time of the emitter's play. A class, as a list of tuples is
/// framework code over a value type that no ready-made image holds, compiled at every start.</summary>
public sealed record ParticleBurst(float time, int count);
