/*
 * Particles live at the front of one fixed array, in the slots below AliveCount. Emit appends new
 * ones there, and Update ages, moves and shrinks them, filling the slot of an expired one with the
 * last live one. Alive and ColorAt then give a reader the particles and their faded colours.
 * Attach must run before Emit, which takes its origin from the owner; particles already out do not
 * follow the owner afterwards.
 */
using System.Numerics;

namespace Tileway.Platform;

/// <summary>
/// Emits bursts of particles that fly out from the object's position, slow down and fade.
/// The pool is fixed, so emitting never allocates.
/// </summary>
public sealed class ParticleEmitter
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
    }

    private readonly Particle[] pool;
    private readonly Random random;

    public ParticleEmitter(int capacity = 64, int seed = 7)
    {
        pool = new Particle[capacity];
        random = new Random(seed);
        Seed = seed;
    }

    public GameObject GameObject { get; private set; } = null!;
    public int Seed { get; }
    public Texture? Texture { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float Speed { get; set; } = 20f;
    public float Lifetime { get; set; } = 0.8f;
    public float StartSize { get; set; } = 3f;
    public float EndSize { get; set; } = 1f;
    public float Drag { get; set; } = 2.5f;
    public int AliveCount { get; private set; }

    /// <summary>
    /// A view into the pool itself, not a copy: take it again after Emit or Update, since its
    /// length stays fixed.
    /// </summary>
    public ReadOnlySpan<Particle> Alive => pool.AsSpan(0, AliveCount);

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        if (Texture is { } texture) owner.Scene.Track(texture);
    }

    public void Emit(int count)
    {
        var origin = GameObject.Position;
        // A full pool cuts the burst short: with 60 of 64 slots taken, Emit(10) adds 4.
        for (var i = 0; i < count && AliveCount < pool.Length; i++)
        {
            var angle = (float)(random.NextDouble() * Math.Tau);
            var speed = Speed * (0.5f + 0.5f * (float)random.NextDouble());
            pool[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0f),
                Life = Lifetime * (0.7f + 0.3f * (float)random.NextDouble()),
                Size = StartSize,
                Spin = angle,
            };
        }
    }

    public void Update(float deltaTime)
    {
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref pool[i];
            p.Age += deltaTime;
            if (p.Age >= p.Life)
            {
                // The index stays put, because the particle moved into this slot has not been
                // updated yet in this pass.
                pool[i] = pool[--AliveCount];
                continue;
            }
            p.Position += p.Velocity * deltaTime;
            // At drag 2.5 a step of 0.1 keeps 0.75 of the velocity; from 0.4 up the clamp stops
            // the particle instead of reversing it.
            p.Velocity *= MathF.Max(0f, 1f - Drag * deltaTime);
            var t = p.Age / p.Life;
            p.Size = StartSize + (EndSize - StartSize) * t;
            i++;
        }
    }

    public Color ColorAt(in Particle p)
    {
        var t = p.Age / p.Life;
        return new Color(
            StartColor.R + (EndColor.R - StartColor.R) * t,
            StartColor.G + (EndColor.G - StartColor.G) * t,
            StartColor.B + (EndColor.B - StartColor.B) * t,
            StartColor.A + (EndColor.A - StartColor.A) * t);
    }

    /// <summary>
    /// The copy starts with no particles and its random sequence from the beginning of the same
    /// seed. Texture is set before Attach, which tracks it in the new owner's scene.
    /// </summary>
    internal ParticleEmitter CloneFor(GameObject owner)
    {
        var copy = new ParticleEmitter(pool.Length, Seed)
        {
            Texture = Texture, StartColor = StartColor, EndColor = EndColor, Speed = Speed,
            Lifetime = Lifetime, StartSize = StartSize, EndSize = EndSize, Drag = Drag,
        };
        copy.Attach(owner);
        return copy;
    }
}
